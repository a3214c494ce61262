using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

/// <summary>
/// An upright capsule (along the local Y axis) of total <see cref="Height"/> including both caps.
/// The radius scales with the larger horizontal scale, the height with the vertical one.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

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
        var r = MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-3f);
        var h = _height * s.Y;
        return new CapsuleShape(r, MathF.Max(h - 2f * r, 0f));
    }
}
