using System.Numerics;
using Curbside.Engine.Input;

namespace Curbside.Desktop.Cli;

/// <summary>What a script needs of the running game: where a named object is on screen, and quitting.</summary>
public interface IScriptTargets
{
    /// <summary>The centre of the object's screen rectangle (pixels from the top left), or why there is none.</summary>
    bool TryGetScreenPoint(string nameOrPath, out Vector2 topLeft, out string reason);

    void Quit();
}

/// <summary>
/// Plays an <see cref="InputScript"/> into a <see cref="ManualInput"/>. Called after every frame with
/// the unscaled game time reached; the steps due change the input the next frame polls. A click is
/// pointer down for one frame and up the next. A step that would change a key or the pointer already
/// changed since the last frame waits a frame, so no press or release is lost between two polls.
/// With touch the pointer is finger 0, else the left mouse button.
/// </summary>
public sealed class ScriptPlayer(InputScript script, ManualInput input, IScriptTargets targets, bool touch)
{
    private const double TimeTolerance = 1e-6;
    private const int Finger = 0;

    private readonly HashSet<Key> _keysChanged = new();
    private readonly HashSet<PadButton> _padChanged = new();
    private int _next;
    private bool _clickHeld;
    private bool _pointerDown;

    /// <summary>Every step has run and no click is waiting for its release.</summary>
    public bool Finished => _next >= script.Steps.Count && !_clickHeld;

    /// <exception cref="ScriptException">A step names no object on screen.</exception>
    public void Advance(double time)
    {
        _keysChanged.Clear();
        _padChanged.Clear();
        var pointerChanged = false;
        var padPlugChanged = false;
        if (_clickHeld)
        {
            SetPointerDown(false);
            _clickHeld = false;
            pointerChanged = true;
        }
        while (_next < script.Steps.Count)
        {
            var step = script.Steps[_next];
            if (step.Time > time + TimeTolerance) return;
            switch (step.Action)
            {
                case ScriptAction.KeyDown or ScriptAction.KeyUp:
                    if (!_keysChanged.Add(step.Key)) return;
                    input.SetKey(step.Key, step.Action == ScriptAction.KeyDown);
                    break;
                case ScriptAction.Click or ScriptAction.PointerDown or ScriptAction.PointerMove or ScriptAction.PointerUp:
                    if (pointerChanged) return;
                    pointerChanged = true;
                    RunPointerStep(step);
                    break;
                case ScriptAction.PadDown or ScriptAction.PadUp:
                    if (!_padChanged.Add(step.Pad)) return;
                    input.SetPadButton(step.Pad, step.Action == ScriptAction.PadDown);
                    break;
                case ScriptAction.PadAxis:
                    input.SetPadAxis(step.Axis, step.Value);
                    break;
                case ScriptAction.PadPlug or ScriptAction.PadUnplug:
                    if (padPlugChanged) return;
                    padPlugChanged = true;
                    input.SetPadConnected(step.Action == ScriptAction.PadPlug);
                    break;
                case ScriptAction.Tilt:
                    input.SetTilt(step.Value);
                    break;
                case ScriptAction.Focus:
                    input.SetFocus(step.Value != 0f);
                    break;
                case ScriptAction.Quit:
                    targets.Quit();
                    break;
            }
            _next++;
        }
    }

    private void RunPointerStep(ScriptStep step)
    {
        switch (step.Action)
        {
            case ScriptAction.Click:
                if (!targets.TryGetScreenPoint(step.Target, out var centre, out var reason))
                    throw new ScriptException(script.File, step.Line, $"cannot click \"{step.Target}\": {reason}");
                MovePointer(centre);
                SetPointerDown(true);
                _clickHeld = true;
                break;
            case ScriptAction.PointerDown:
                MovePointer(step.Point);
                SetPointerDown(true);
                break;
            case ScriptAction.PointerMove:
                MovePointer(step.Point);
                break;
            case ScriptAction.PointerUp:
                MovePointer(step.Point);
                SetPointerDown(false);
                break;
        }
    }

    private void MovePointer(Vector2 topLeft)
    {
        input.MovePointer(topLeft);
        if (touch && _pointerDown) input.SetFinger(Finger, topLeft);
    }

    private void SetPointerDown(bool down)
    {
        _pointerDown = down;
        if (!touch) input.SetMouseButton(0, down);
        else if (down) input.SetFinger(Finger, input.State.PointerTopLeft);
        else input.RemoveFinger(Finger);
    }
}
