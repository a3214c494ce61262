using Curbside.Engine.Animation;
using Curbside.Engine.Core;

namespace Curbside.Game.Driving.Bodies;

/// <summary>
/// Moves a crane's arm parts: parts are scrubbed along the first second of their clip at the speed
/// the controls give (0 holds them), except the slewing part (entry 2) of the two known cranes,
/// which is turned straight to an angle within its stops.
/// </summary>
public sealed class TruckAnimator : Behaviour
{
    public const int SlewingPart = 2;

    public List<Transform> objects = new();
    public float horizRotate;

    protected override void Start()
    {
        foreach (var part in objects)
            if (DefaultState(part) is { } state) state.Speed = 0f;
    }

    public void AnimateArms(int index, float speed)
    {
        if (index == SlewingPart && Name == VehicleNames.Digger)
        {
            horizRotate = Math.Clamp(horizRotate + speed, -55f, 55f);
            objects[SlewingPart].LocalRotation = MathUtil.FromEulerDegrees(new(0f, horizRotate, 0f));
            return;
        }
        if (index == SlewingPart && Name == VehicleNames.Lifter)
        {
            horizRotate = Math.Clamp(horizRotate + speed / 6f, 50f, 144f);
            objects[SlewingPart].LocalRotation = MathUtil.FromEulerDegrees(new(horizRotate, 95f, 86f));
            return;
        }
        if (DefaultState(objects[index]) is not { } clip) return;
        // Kept within the first second of the clip at every call, whichever way it plays.
        clip.Time = Math.Clamp(clip.Time, 0f, 1f);
        clip.Speed = speed;
    }

    /// <summary>Where the arm clips' end event lands: the arms report their completion to no one.</summary>
    public void OnAnimationCompleteEvent()
    {
    }

    private static AnimationState? DefaultState(Transform part) =>
        part.GameObject.GetComponent<AnimationPlayer>() is { DefaultClip: { } clip } player ? player[clip.Name] : null;
}
