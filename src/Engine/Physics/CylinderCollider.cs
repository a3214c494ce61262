using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

/// <summary>An upright cylinder along local Y; radius 0.5 and height 1 by default like the cylinder primitive.</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Rebuild(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Rebuild(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = SafeScale(scale);
        return new CylinderShape(MathF.Max(_height * s.Y, 1e-3f), MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-3f));
    }
}
