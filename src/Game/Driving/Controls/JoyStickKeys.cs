using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Driving.Controls;

/// <summary>
/// Pushes an on-screen joystick's knob from the keyboard: J and L sideways, U and O up and down,
/// to the edge of its radius while held and back to rest when let go. The mouse and fingers still
/// drag it as before.
/// </summary>
public sealed class JoyStickKeys : Behaviour
{
    public Key left = Key.J;
    public Key right = Key.L;
    public Key up = Key.U;
    public Key down = Key.O;

    private JoyStick? _stick;
    private Vector3 _rest;
    private bool _pushed;

    protected override void Start()
    {
        _stick = GetComponent<JoyStick>();
        _rest = Transform.LocalPosition;
    }

    protected override void Update()
    {
        if (_stick is null) return;
        var input = Runtime.Input;
        var x = (input.GetKey(right) ? 1f : 0f) - (input.GetKey(left) ? 1f : 0f);
        var y = (input.GetKey(up) ? 1f : 0f) - (input.GetKey(down) ? 1f : 0f);
        if (x != 0f || y != 0f)
        {
            Transform.LocalPosition = _rest + Vector3.Normalize(new Vector3(x, y, 0f)) * _stick.radius;
            _pushed = true;
        }
        else if (_pushed)
        {
            Transform.LocalPosition = _rest;
            _pushed = false;
        }
    }
}
