using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Characters;

/// <summary>
/// The walls a walking character touches, and how to slide along them. A walk pushed straight into
/// a wall meets the wall's friction and sticks; with the part of the walk that goes into the wall
/// taken away first, only the part along it is left, and he slides. The solver reports the points
/// of a lasting contact only now and then, so each wall's direction is kept for as long as its
/// contact lasts. Contacts low on the body (a kerb, a step) are left to the solver so he still
/// climbs over them.
/// </summary>
internal sealed class WallSlide
{
    private const int MaxWalls = 8;
    private const float MaxWallUp = 0.7f;   // steeper than about 45° counts as a wall
    private const int UnreportedSteps = 2;  // a wall not reported for this long is gone

    private readonly Collider?[] _walls = new Collider?[MaxWalls];
    private readonly Vector3[] _normals = new Vector3[MaxWalls];
    private readonly int[] _age = new int[MaxWalls];
    private int _count;

    /// <summary>Height above the feet below which a touch is a step to climb, not a wall.</summary>
    public float StepHeight { get; set; } = 0.35f;

    /// <summary>Notes a contact's wall direction, or that it still lasts; <paramref name="feet"/> is the character's origin.</summary>
    public void Touch(Collision collision, Vector3 feet)
    {
        var sum = Vector3.Zero;
        foreach (var c in collision.Contacts)
        {
            if (c.Point.Y - feet.Y < StepHeight || MathF.Abs(c.Normal.Y) > MaxWallUp) continue;
            sum += new Vector3(c.Normal.X, 0f, c.Normal.Z);
        }
        var i = IndexOf(collision.Collider);
        if (sum.LengthSquared() > 1e-6f)
        {
            if (i < 0)
            {
                if (_count == MaxWalls) return;
                i = _count++;
                _walls[i] = collision.Collider;
            }
            _normals[i] = Vector3.Normalize(sum);
        }
        if (i >= 0) _age[i] = 0;
    }

    public void Leave(Collider other)
    {
        var i = IndexOf(other);
        if (i >= 0) RemoveAt(i);
    }

    /// <summary>The walk velocity without what goes into the walls touched; the walls grow a step older.</summary>
    public Vector3 Slide(Vector3 walk)
    {
        // Twice over: in a corner the second wall's correction can push back into the first.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < _count; i++)
            {
                var into = Vector3.Dot(walk, _normals[i]);
                if (into < 0f) walk -= into * _normals[i];
            }
        for (var i = _count - 1; i >= 0; i--)
            if (++_age[i] > UnreportedSteps) RemoveAt(i);
        return walk;
    }

    public void Clear()
    {
        Array.Clear(_walls);
        _count = 0;
    }

    private int IndexOf(Collider other)
    {
        for (var i = 0; i < _count; i++)
            if (_walls[i] == other) return i;
        return -1;
    }

    private void RemoveAt(int i)
    {
        _count--;
        _walls[i] = _walls[_count];
        _normals[i] = _normals[_count];
        _age[i] = _age[_count];
        _walls[_count] = null;
    }
}
