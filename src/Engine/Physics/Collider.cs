using Curbside.Engine.Core;

namespace Curbside.Engine.Physics;

/// <summary>A collision volume on an object. A trigger reports overlaps instead of pushing back.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

/// <summary>A contact between two solid volumes, as the other side sees it.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
}
