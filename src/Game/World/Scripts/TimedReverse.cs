using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

/// <summary>Turns a <see cref="TraslateWithSpeedAndLimit"/> round every <see cref="period"/> seconds of game time, so a barrier rises and falls on a timer.</summary>
public sealed class TimedReverse : Behaviour
{
    public TraslateWithSpeedAndLimit? mover;
    public float period = 3f;
    private float _left;

    protected override void Start() => _left = period;

    protected override void Update()
    {
        if (mover is null) return;
        _left -= Runtime.Time.DeltaTime;
        if (_left > 0f) return;
        _left += period;
        mover.speed = -mover._translateSpeed;
    }
}
