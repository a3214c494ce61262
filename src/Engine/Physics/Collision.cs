using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Physics;

/// <summary>
/// One point of a contact: where the two volumes touch, the normal there (as the solver reports it,
/// pointing towards the receiving side), and the two colliders.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);

/// <summary>
/// A contact between two solid volumes as one side sees it: the other collider, its object, tag and
/// name, the contact points and the relative velocity. The physics world reuses one instance per
/// report, so keep the values, not the object, beyond the callback.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 16;
    private readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The collider of the side receiving the report.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public string Tag => Collider.GameObject.Tag;
    public string Name => Collider.GameObject.Name;

    /// <summary>The other side's body; null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>
    /// Velocity of the receiving side minus that of the other side, at their centres of mass; on
    /// Enter as the two met (the impact), afterwards as they move now.
    /// </summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public int ContactCount { get; private set; }

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, ContactCount);

    internal void ClearContacts() => ContactCount = 0;

    internal void AddContact(Vector3 point, Vector3 normal)
    {
        if (ContactCount < MaxContacts) _contacts[ContactCount++] = new ContactPoint(point, normal, ThisCollider, Collider);
    }
}
