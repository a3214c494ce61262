using Curbside.Engine.Core;

namespace Curbside.Engine.Characters;

/// <summary>
/// Virtual axes and buttons of one runtime, fed by on-screen controls (the joystick, a jump button)
/// and read by character input. Axes keep their last value until set again. "Jump" (and any other
/// button) also answers to the keyboard's own button of that name. Get it with <see cref="For"/>.
/// </summary>
public sealed class CrossPlatformInput
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _pressedInFrame = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private GameRuntime? _runtime;

    /// <summary>The runtime's virtual input.</summary>
    public static CrossPlatformInput For(GameRuntime rt)
    {
        var input = rt.ClassWide.Get<CrossPlatformInput>();
        input._runtime = rt;
        return input;
    }

    public void SetAxis(string name, float value) => _axes[name] = float.IsFinite(value) ? value : 0f;

    /// <summary>The value last set for the axis; 0 for an axis nothing has set.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Presses a virtual button: it reads as pressed in this frame and held until released.</summary>
    public void SetButtonDown(string name)
    {
        if (_held.Add(name)) _pressedInFrame[name] = Frame;
    }

    public void SetButtonUp(string name) => _held.Remove(name);

    /// <summary>True in the frame the button went down (on screen or on the keyboard).</summary>
    public bool GetButtonDown(string name) =>
        (_pressedInFrame.TryGetValue(name, out var f) && f == Frame) || (_runtime?.Input.GetButtonDown(name) ?? false);

    public bool GetButton(string name) => _held.Contains(name) || (_runtime?.Input.GetButton(name) ?? false);

    private long Frame => _runtime?.Time.FrameCount ?? 0;
}
