using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.World.Life;

/// <summary>
/// A dog on a lead trotting at a passer-by's heel: once a walker tagged <see cref="OwnerTag"/> is
/// about, the dog keeps to the owner's right a little behind, turns the way it goes, bobs as it
/// trots, and the lead runs from the owner's hand to its collar. Without an owner the dog and its
/// lead wait out of sight; the search for one runs once a second, not every frame.
/// </summary>
public sealed class DogOnLead : Behaviour
{
    public Transform? Dog;

    /// <summary>A unit box stretched from hand to collar.</summary>
    public Transform? Lead;

    public string OwnerTag = "civilian";

    /// <summary>Where the dog keeps, in the owner's frame (right, up, forward).</summary>
    public Vector3 Heel = new(0.75f, 0f, -0.35f);

    public const float TrotSpeed = 3.5f;

    private Transform? _owner;
    private float _search;
    private float _trot;

    public Transform? Owner => _owner;

    protected override void Update()
    {
        if (Dog is null) return;
        if (_owner is null || !_owner.GameObject.ActiveInHierarchy || _owner.GameObject.IsDestroyed)
        {
            FindOwner();
            if (_owner is null) return;
            Dog.Position = HeelPoint(_owner);
        }
        var dt = Runtime.Time.DeltaTime;
        var target = HeelPoint(_owner);
        var step = target - Dog.Position;
        step.Y = 0f;
        var distance = step.Length();
        var moved = MathF.Min(distance, TrotSpeed * dt);
        var ground = Dog.Position with { Y = target.Y };
        if (distance > 0.02f)
        {
            ground += step / distance * moved;
            Dog.Rotation = MathUtil.LookRotation(step / distance, Vector3.UnitY);
            _trot += moved * 9f;
        }
        Dog.Position = ground + new Vector3(0f, 0.03f * MathF.Abs(MathF.Sin(_trot)), 0f);
        PlaceLead();
    }

    /// <summary>The point at the owner's heel, on the ground under them.</summary>
    public Vector3 HeelPoint(Transform owner)
    {
        var right = owner.Right with { Y = 0f };
        var forward = owner.Forward with { Y = 0f };
        return owner.Position + right * Heel.X + forward * Heel.Z;
    }

    private void FindOwner()
    {
        _search -= Runtime.Time.DeltaTime;
        var show = false;
        if (_search <= 0f)
        {
            _search = 1f;
            _owner = Runtime.FindWithTag(OwnerTag)?.Transform;
            show = _owner is not null;
        }
        if (Dog!.GameObject.ActiveSelf != show) Dog.GameObject.SetActive(show);
        if (Lead is not null && Lead.GameObject.ActiveSelf != show) Lead.GameObject.SetActive(show);
    }

    private void PlaceLead()
    {
        if (Lead is null || _owner is null || Dog is null) return;
        var hand = _owner.Position + (_owner.Right with { Y = 0f }) * 0.3f + new Vector3(0f, 0.9f, 0f);
        var collar = Dog.TransformPoint(new Vector3(0f, 0.5f, 0.22f));
        var span = collar - hand;
        var length = span.Length();
        if (length < 0.01f) return;
        Lead.Position = (hand + collar) / 2f;
        Lead.Rotation = MathUtil.LookRotation(span / length, Vector3.UnitY);
        Lead.LocalScale = new Vector3(0.015f, 0.015f, length);
    }
}
