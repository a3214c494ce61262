using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.Driving.Bike;

/// <summary>Pushes the motorbike along its own x axis (the way its nose points) with a constant force every physics step.</summary>
public sealed class BikeScript : Behaviour
{
    /// <summary>Newtons.</summary>
    public float EnginePower = 50f;

    private Rigidbody? _body;

    protected override void FixedUpdate()
    {
        _body ??= GetComponent<Rigidbody>();
        _body?.AddRelativeForce(new Vector3(EnginePower, 0f, 0f));
    }

    protected override void OnCloned() => _body = null;
}
