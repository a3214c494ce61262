using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

/// <summary>
/// Switches its object off once <see cref="time"/> seconds of game time have run while it is on;
/// every switch-off re-arms the full countdown, so each activation lasts the whole time.
/// </summary>
public sealed class TImedDestruction : Behaviour
{
    public float time;
    private float originalTime;
    private bool _armed;

    protected override void Start()
    {
        originalTime = time;
        _armed = true;
    }

    protected override void Update()
    {
        time -= Runtime.Time.DeltaTime;
        if (time <= 0f) GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (_armed) time = originalTime;
    }
}
