using Curbside.Engine.Core;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Driving.Controls;

/// <summary>
/// The crane arm controls: every frame the slider's knob height moves arm part 0, the joystick's
/// vertical axis part <c>buttonIndex</c> and its sideways axis part 2 (the slewing part) of the
/// selected crane's <see cref="TruckAnimator"/>. A centred control sends speed 0, which holds the part.
/// </summary>
public sealed class RotationControlScript : Behaviour
{
    public GameObject? digger;
    public GameObject? lifter;
    private TruckAnimator? TruckAnimatorObj;
    public JoyStick? joyStick;
    public Transform? slider;
    private int buttonIndex;
    private bool diggerSelected = true;
    public float speedOffset = 0.000001f;

    public TruckAnimator? Controlled => TruckAnimatorObj;

    protected override void Start()
    {
        TruckAnimatorObj = (diggerSelected ? digger : lifter)?.GetComponent<TruckAnimator>();
        buttonIndex = 1;
    }

    protected override void Update()
    {
        if (TruckAnimatorObj is null) return;
        var stick = joyStick?.GetPosition() ?? default;
        Forward(0, speedOffset * (slider?.LocalPosition.Y ?? 0f));
        Forward(buttonIndex, speedOffset * stick.Y);
        Forward(2, speedOffset * stick.X);
    }

    public void SelectDigger(bool shouldSelect)
    {
        Log(shouldSelect ? "selecting digger" : "selecting lifter");
        TruckAnimatorObj = (shouldSelect ? digger : lifter)?.GetComponent<TruckAnimator>();
    }

    public void setCrane(TruckAnimator animator)
    {
        Log("Setting Crane instance id:" + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(animator));
        TruckAnimatorObj = animator;
    }

    public void joystickStateDownCrane1Part1(int index, float speed) => TruckAnimatorObj?.AnimateArms(index, speed);
    public void joystickStateUpCrane1Part1(int index, float speed) => TruckAnimatorObj?.AnimateArms(index, speed);
    public void joystickStateZeroCrane1Part1(int index, float speed) => TruckAnimatorObj?.AnimateArms(index, speed);

    private void Forward(int index, float speed)
    {
        if (speed < 0f) joystickStateDownCrane1Part1(index, speed);
        else if (speed > 0f) joystickStateUpCrane1Part1(index, speed);
        else joystickStateZeroCrane1Part1(index, speed);
    }
}
