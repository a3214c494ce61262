using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.World.Life;

/// <summary>
/// A few birds pecking at the ground that rise and scatter when the watched object (the truck)
/// comes within <see cref="ScareRadius"/>: up and away from it, wings beating, until out of
/// sight, and back on the same spots once it has gone on well past.
/// </summary>
public sealed class BirdFlock : Behaviour
{
    public enum State { Resting, Flying, Away }

    public Transform[] Birds = [];

    /// <summary>Each bird's wings, in the order of <see cref="Birds"/>: a flat span a flight beats by narrowing it.</summary>
    public Transform[] Wings = [];

    public Transform? Watched;
    public float ScareRadius = 9f;
    public float FlightSeconds = 4f;
    public float AwaySeconds = 25f;

    public State Now { get; private set; }

    /// <summary>The narrowest a beating span gets, times its folded width.</summary>
    private const float Spread = 0.6f;

    private Vector3[] _rest = [];
    private Vector3[] _velocity = [];
    private float _since;
    private float _time;

    protected override void Start()
    {
        _rest = new Vector3[Birds.Length];
        _velocity = new Vector3[Birds.Length];
        for (var i = 0; i < Birds.Length; i++) _rest[i] = Birds[i].Position;
    }

    /// <summary>Whether <paramref name="watched"/> is close enough to <paramref name="flock"/> to put it up (heights do not count).</summary>
    public static bool Scares(Vector3 flock, Vector3 watched, float radius)
    {
        var d = new Vector2(watched.X - flock.X, watched.Z - flock.Z);
        return d.LengthSquared() < radius * radius;
    }

    protected override void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        _time += dt;
        _since += dt;
        switch (Now)
        {
            case State.Resting:
                Peck();
                if (Watched is { } w && Scares(Transform.Position, w.Position, ScareRadius)) TakeOff(w.Position);
                break;
            case State.Flying:
                Fly(dt);
                if (_since > FlightSeconds) GoAway();
                break;
            case State.Away:
                if (_since > AwaySeconds && (Watched is not { } far || !Scares(Transform.Position, far.Position, ScareRadius * 2f))) Land();
                break;
        }
    }

    private void Peck()
    {
        for (var i = 0; i < Birds.Length; i++)
        {
            // Each bird dips its head now and then, out of step with the others.
            var dip = MathF.Max(0f, MathF.Sin(_time * 2.3f + i * 1.7f) - 0.7f);
            Birds[i].Position = _rest[i] + new Vector3(0f, 0.02f * dip, 0f);
        }
    }

    private void TakeOff(Vector3 from)
    {
        Now = State.Flying;
        _since = 0f;
        for (var i = 0; i < Birds.Length; i++)
        {
            var away = Birds[i].Position - from;
            away.Y = 0f;
            away = away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Vector3.UnitX;
            // Spread the flock: each bird veers its own way off the line from the truck.
            var veer = (i % 3 - 1) * 0.6f;
            var dir = Vector3.Normalize(away + new Vector3(-away.Z, 0f, away.X) * veer);
            _velocity[i] = dir * (4.5f + i % 2) + new Vector3(0f, 3.2f + 0.4f * (i % 3), 0f);
            Birds[i].Rotation = Engine.Core.MathUtil.LookRotation(dir, Vector3.UnitY);
        }
    }

    private void Fly(float dt)
    {
        for (var i = 0; i < Birds.Length; i++) Birds[i].Position += _velocity[i] * dt;
        // Seen from anywhere, a span that narrows and widens reads as beating wings.
        var span = Spread + (3f - Spread) * (0.5f + 0.5f * MathF.Sin(_time * 26f));
        foreach (var w in Wings) w.LocalScale = new Vector3(span, 1f, 1f);
    }

    private void GoAway()
    {
        Now = State.Away;
        _since = 0f;
        foreach (var b in Birds) b.GameObject.SetActive(false);
    }

    private void Land()
    {
        Now = State.Resting;
        _since = 0f;
        for (var i = 0; i < Birds.Length; i++)
        {
            Birds[i].Position = _rest[i];
            Birds[i].GameObject.SetActive(true);
        }
        foreach (var w in Wings) w.LocalScale = Vector3.One;
    }
}
