using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Physics;

/// <summary>Pushes the <see cref="Rigidbody"/> on its object every physics step with fixed forces and torques.</summary>
public sealed class ConstantForce : Behaviour
{
    private Rigidbody? _body;

    /// <summary>Newtons, world axes.</summary>
    public Vector3 Force { get; set; }

    /// <summary>Newtons, the object's own axes.</summary>
    public Vector3 RelativeForce { get; set; }

    /// <summary>N·m, world axes.</summary>
    public Vector3 Torque { get; set; }

    /// <summary>N·m, the object's own axes.</summary>
    public Vector3 RelativeTorque { get; set; }

    protected internal override void FixedUpdate()
    {
        _body ??= GetComponent<Rigidbody>();
        if (_body is null) return;
        if (Force != Vector3.Zero) _body.AddForce(Force);
        if (RelativeForce != Vector3.Zero) _body.AddRelativeForce(RelativeForce);
        if (Torque != Vector3.Zero) _body.AddTorque(Torque);
        if (RelativeTorque != Vector3.Zero) _body.AddRelativeTorque(RelativeTorque);
    }

    protected internal override void OnCloned() => _body = null;
}
