using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun;

/// <summary>Bobs its object up and down so a marker catches the eye.</summary>
public sealed class Bobbing : Behaviour
{
    public float Amplitude = 0.25f;
    public float Speed = 3f;

    private float _baseY;
    private float _time;

    protected override void Start() => _baseY = Transform.LocalPosition.Y;

    protected override void Update()
    {
        _time += Runtime.Time.DeltaTime;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = _baseY + MathF.Sin(_time * Speed) * Amplitude };
    }
}
