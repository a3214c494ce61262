using Curbside.Engine.Characters;
using Curbside.Engine.Core;
using Curbside.Engine.Input;

namespace Curbside.Game.Driving.Bay;

/// <summary>Walks the character with the keyboard axes: ahead / back along its facing, left / right turns it.</summary>
internal sealed class KeyboardWalker : Behaviour
{
    private CharacterMotor? _motor;

    protected override void Start() => _motor = GetComponent<CharacterMotor>();

    protected override void Update()
    {
        if (_motor is null) return;
        var input = Runtime.Input;
        var move = input.GetAxis("Vertical") * Transform.Forward + input.GetAxis("Horizontal") * Transform.Right;
        _motor.Move(move, crouch: false, jump: CrossPlatformInput.For(Runtime).GetButtonDown("Jump"));
    }
}
