using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game.Autoplay.Driving;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>
/// The mission pilot's hands on the keys: drives whatever vehicle is at its keys along the route
/// (<see cref="TruckPilot"/> over a <see cref="ViaRoute"/>), walks the garbage man through via points
/// (<see cref="WalkPilot"/>), brakes to a stop, and taps a HUD key for one frame with a short gap after.
/// </summary>
public sealed class PilotControls
{
    private const float WalkViaRadius = 1.5f;
    private const float TapGapSeconds = 0.4f;
    private const float StopKmh = 1f;

    private static readonly Key[] Keys = [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.E, Key.F, Key.G, Key.J, Key.L, Key.U, Key.O];

    private readonly GameRuntime _rt;
    private readonly ManualInput _pad;
    private readonly MissionCast _cast;
    private readonly WalkPilot _walker;
    private int _walkVia;
    private Key _tapped = Key.None;
    private float _tapGap;

    public PilotControls(GameRuntime rt, ManualInput pad, MissionCast cast)
    {
        _rt = rt;
        _pad = pad;
        _cast = cast;
        _walker = new WalkPilot(pad);
        Driver = new TruckPilot(Route, pad);
    }

    public ViaRoute Route { get; } = new();
    public TruckPilot Driver { get; }

    /// <summary>A new stretch of play (a new step, or on foot after driving): routes and walks start afresh.</summary>
    public void Reset()
    {
        _walkVia = 0;
        Driver.Reset();
        _walker.Reset();
    }

    /// <summary>One frame of driving towards <paramref name="target"/> through the route's via points.</summary>
    public void Drive(Vector3 target, float dt)
    {
        if (!_cast.TryDriven(out var v)) return;
        var t = v.Transform;
        Route.Pass(Flat(t.Position));
        Driver.Drive(t.Position, t.Forward, v.SignedKmh, v.MaxSteerDegrees, target, _rt.Input.GetAxis("Horizontal"), dt);
    }

    /// <summary>One frame of walking through <paramref name="via"/> (those not yet reached), then straight for <paramref name="goal"/>.</summary>
    public void Walk(Vector3 goal, ReadOnlySpan<Vector2> via, float dt)
    {
        if (_cast.Walker is not { } walker) return;
        var man = walker.Transform;
        if (_walkVia < via.Length)
        {
            if (Vector2.Distance(Flat(man.Position), via[_walkVia]) < WalkViaRadius) _walkVia++;
            else goal = Lift(via[_walkVia]);
        }
        _walker.Walk(man, _cast.NearestVehicle(man.Position), goal, dt);
    }

    /// <summary>Brakes the vehicle at the keys to a standstill; true once it stands.</summary>
    public bool StopVehicle()
    {
        if (!_cast.TryDriven(out var v)) return true;
        var rolling = MathF.Abs(v.SignedKmh) > StopKmh;
        _pad.SetKey(Key.A, false);
        _pad.SetKey(Key.D, false);
        _pad.SetKey(Key.S, rolling && v.SignedKmh > 0f);
        _pad.SetKey(Key.W, rolling && v.SignedKmh < 0f);
        return !rolling;
    }

    /// <summary>A key pressed for one frame, then a short gap so one press is not read twice.</summary>
    public void Tap(Key key)
    {
        ReleaseKeys();
        _pad.SetKey(key, true);
        _tapped = key;
        _tapGap = TapGapSeconds;
    }

    /// <summary>Lets go of a tapped key; true while the gap after it lasts (the pilot then waits).</summary>
    public bool Tapping(float dt)
    {
        if (_tapped != Key.None)
        {
            _pad.SetKey(_tapped, false);
            _tapped = Key.None;
        }
        if (_tapGap <= 0f) return false;
        _tapGap -= dt;
        return true;
    }

    public void ReleaseKeys()
    {
        foreach (var key in Keys) _pad.SetKey(key, false);
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
    public static Vector3 Lift(Vector2 p) => new(p.X, 0f, p.Y);
}
