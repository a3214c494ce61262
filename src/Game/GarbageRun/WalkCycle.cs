using Curbside.Engine.Characters;
using Curbside.Engine.Core;
using Curbside.Game.Art.Models;

namespace Curbside.Game.GarbageRun;

/// <summary>
/// Swings the figure's legs and arms and bobs its body while its motor walks, and a little while it turns on the spot
/// (he steps round rather than spinning on his heels); still when it stands.
/// </summary>
public sealed class WalkCycle : Behaviour
{
    public FigureModel? Figure;

    /// <summary>Swing amplitude in degrees and steps per second at full speed.</summary>
    public float Swing = 28f;
    public float Cadence = 1.7f;

    /// <summary>How far the upper body rises at each step (m) and leans into the walk (degrees) at full speed.</summary>
    public float Bob = 0.035f;
    public float Lean = 5f;

    /// <summary>Share of the full swing while turning on the spot at the motor's fastest rate.</summary>
    public float TurnStep = 0.5f;

    private CharacterMotor? _motor;
    private float _phase;

    protected override void Start() => _motor = GetComponent<CharacterMotor>();

    protected override void Update()
    {
        if (Figure is null || _motor is null) return;
        var amount = _motor.IsWalking ? _motor.ForwardAmount : 0f;
        if (_motor.IsGrounded && _motor.StationaryTurnSpeed > 0f)
            amount = MathF.Max(amount, TurnStep * MathF.Min(1f, MathF.Abs(_motor.TurnRate) / _motor.StationaryTurnSpeed));
        _phase = amount > 0f ? _phase + Runtime.Time.DeltaTime * Cadence * MathF.Tau * amount : 0f;
        var angle = MathF.Sin(_phase) * Swing * amount;
        Figure.LeftLeg.LocalRotation = ModelKit.Pitch(angle);
        Figure.RightLeg.LocalRotation = ModelKit.Pitch(-angle);
        Figure.LeftArm.LocalRotation = ModelKit.Pitch(-angle * 0.8f);
        Figure.RightArm.LocalRotation = ModelKit.Pitch(angle * 0.8f);
        // The body is highest as the legs pass each other, twice a stride, so the step reads from afar.
        Figure.Torso.LocalPosition = new(0f, FigureModel.TorsoHeight + MathF.Abs(MathF.Cos(_phase)) * Bob * amount, 0f);
        Figure.Torso.LocalRotation = ModelKit.Pitch(Lean * amount);
    }
}
