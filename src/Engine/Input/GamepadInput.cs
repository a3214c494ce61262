using Curbside.Engine.Core;

namespace Curbside.Engine.Input;

/// <summary>
/// The first pad as one runtime sees it this frame: presses and releases of its buttons (the
/// triggers and stick directions included) and its axes past their dead zones. With no pad every
/// button is up and every axis 0, so readers need no check of their own. A button the menus took
/// (<see cref="Consume"/>) reads as up until it is let go.
/// </summary>
public sealed class GamepadInput
{
    public const float StickDeadZone = 0.2f;
    public const float TriggerDeadZone = 0.08f;

    /// <summary>How far a trigger or the stick must go to count as a button press.</summary>
    public const float PressThreshold = 0.5f;

    private readonly bool[] _now = new bool[PadButtons.Count];
    private readonly bool[] _before = new bool[PadButtons.Count];
    private readonly bool[] _consumed = new bool[PadButtons.Count];
    private readonly float[] _axes = new float[PadButtons.AxisCount];
    private readonly float[] _axesBefore = new float[PadButtons.AxisCount];

    /// <summary>How far an axis must move in a frame to count as the player touching the pad.</summary>
    private const float MoveThreshold = 0.05f;

    internal GamepadInput() { }

    public bool Connected { get; private set; }

    /// <summary>A pad button changed, or a stick or trigger is off its rest.</summary>
    public bool AnyActivity { get; private set; }

    /// <summary>A pad button changed or an axis moved since the last poll: the player is using the pad now.</summary>
    public bool Changed { get; private set; }

    public bool GetButton(PadButton b) => _now[(int)b] && !_consumed[(int)b];
    public bool GetButtonDown(PadButton b) => _now[(int)b] && !_before[(int)b] && !_consumed[(int)b];
    public bool GetButtonUp(PadButton b) => !_now[(int)b] && _before[(int)b] && !_consumed[(int)b];

    /// <summary>The axis with its dead zone cut out and the rest stretched back to the full range.</summary>
    public float GetAxis(PadAxis axis) => _axes[(int)axis];

    internal bool RawButtonHeld(PadButton b) => _now[(int)b];

    /// <summary>Hides the button from every other reader until it has been let go (the menus took the press).</summary>
    public void Consume(PadButton b) => _consumed[(int)b] = true;

    internal void Poll(RawGamepad raw)
    {
        Array.Copy(_now, _before, _now.Length);
        Array.Copy(_axes, _axesBefore, _axes.Length);
        Connected = raw.Connected;
        var activity = false;
        var changed = false;
        for (var i = 0; i < PadButtons.AxisCount; i++)
        {
            var trigger = i >= (int)PadAxis.LeftTrigger;
            var v = raw.Connected && float.IsFinite(raw.Axes[i]) ? raw.Axes[i] : 0f;
            _axes[i] = trigger ? OutsideDeadZone(Math.Clamp(v, 0f, 1f), TriggerDeadZone) : OutsideDeadZone(Math.Clamp(v, -1f, 1f), StickDeadZone);
            if (_axes[i] != 0f) activity = true;
            if (MathF.Abs(_axes[i] - _axesBefore[i]) > MoveThreshold) changed = true;
        }
        for (var i = 0; i < PadButtons.PhysicalCount; i++) _now[i] = raw.Connected && raw.ButtonsHeld[i];
        _now[(int)PadButton.LeftTrigger] = _axes[(int)PadAxis.LeftTrigger] > PressThreshold;
        _now[(int)PadButton.RightTrigger] = _axes[(int)PadAxis.RightTrigger] > PressThreshold;
        _now[(int)PadButton.StickUp] = _axes[(int)PadAxis.LeftY] > PressThreshold;
        _now[(int)PadButton.StickDown] = _axes[(int)PadAxis.LeftY] < -PressThreshold;
        _now[(int)PadButton.StickRight] = _axes[(int)PadAxis.LeftX] > PressThreshold;
        _now[(int)PadButton.StickLeft] = _axes[(int)PadAxis.LeftX] < -PressThreshold;
        for (var i = 0; i < PadButtons.Count; i++)
        {
            if (_now[i] != _before[i]) changed = true;
            // A consumed press stays hidden through the frame it is let go, so its release is not read
            // either; once a frame has seen it up, the next press is its own.
            if (!_before[i]) _consumed[i] = false;
        }
        AnyActivity = activity || changed;
        Changed = changed;
    }

    private static float OutsideDeadZone(float v, float deadZone)
    {
        var a = MathF.Abs(v);
        return a <= deadZone ? 0f : MathF.Sign(v) * MathUtil.Clamp01((a - deadZone) / (1f - deadZone));
    }
}
