using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.Driving.Bay;

/// <summary>
/// The motorbike's lane: once the bike has ridden <see cref="length"/> metres from where it
/// started it is put back at the start, at rest, and rides the lane again.
/// </summary>
public sealed class BikeLane : Behaviour
{
    public float length = 70f;

    private Vector3 _start;
    private Quaternion _heading;
    private Rigidbody? _body;

    public int Laps { get; private set; }

    protected override void Start()
    {
        _start = Transform.Position;
        _heading = Transform.Rotation;
        _body = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (_body is null || Vector3.Distance(_start, Transform.Position) < length) return;
        _body.Position = _start;
        _body.Rotation = _heading;
        _body.Velocity = Vector3.Zero;
        Laps++;
    }
}
