using Curbside.Engine.Core;
using Curbside.Game.Driving.DriveModel;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Driving.Controls;

/// <summary>
/// The forward pedal: a touch button that sets the drive model's accelerator to 1 while pressed
/// (and starts the engine on the first press). A press that slides off the pedal keeps it down
/// until a touch is released on it again.
/// </summary>
public sealed class Accelrate : Behaviour
{
    public DriveScript? driveScript;

    protected override void Start() => Pedal.Register(this, clickStart, clickEnd);

    public void clickStart(GameObject sender) => Pedal.Press(this, driveScript, 1f);

    public void clickEnd(GameObject sender) => Pedal.Release(this, driveScript);
}

/// <summary>The reverse pedal: as <see cref="Accelrate"/>, with the accelerator at -1 (negative motor torque, not the brake).</summary>
public sealed class ApplyBreak : Behaviour
{
    public DriveScript? driveScript;

    protected override void Start() => Pedal.Register(this, clickStart, clickEnd);

    public void clickStart(GameObject sender) => Pedal.Press(this, driveScript, -1f);

    public void clickEnd(GameObject sender) => Pedal.Release(this, driveScript);
}

/// <summary>What the two pedals share: the touch button on their object and what a press and a release write.</summary>
internal static class Pedal
{
    public const string PressLine = "Accelrate Touch Begin";
    public const string ReleaseLine = " Accelrate Touch End";

    public static void Register(Behaviour pedal, Action<GameObject> press, Action<GameObject> release)
    {
        if (pedal.GetComponent<DialogButton>() is not { } button) return;
        button.SubscribeTouchBegin(press);
        button.SubscribeTouchDown(release);
    }

    public static void Press(Behaviour pedal, DriveScript? drive, float accelerator)
    {
        if (drive is not null)
        {
            drive.accelerator = accelerator;
            drive.raceOn = true;
            drive.engineStart = 1f;
        }
        pedal.Runtime.Log.Write(PressLine);
    }

    public static void Release(Behaviour pedal, DriveScript? drive)
    {
        if (drive is not null) drive.accelerator = 0f;
        pedal.Runtime.Log.Write(ReleaseLine);
    }
}
