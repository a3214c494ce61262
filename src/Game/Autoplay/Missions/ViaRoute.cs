using System.Numerics;
using Curbside.Game.Autoplay.Driving;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>
/// A mission's driving line: from the vehicle through the via points not yet passed to the target,
/// straight between them. A via point counts as passed once the vehicle comes within
/// <see cref="PassRadius"/> of it, so planning again after a detour does not send it back.
/// The buffer is the route's own: following it allocates nothing.
/// </summary>
public sealed class ViaRoute : IDriveRoute
{
    public const int MaxVia = 30;
    public const float PassRadius = 6f;

    // A bend sharper than this is driven at turning speed.
    private const float TurnDegrees = 30f;

    private readonly Vector2[] _via = new Vector2[MaxVia];
    private readonly Vector2[] _points = new Vector2[MaxVia + 2];
    private int _viaCount;
    private int _nextVia;
    private int _count;

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, _count);
    /// <summary>Backing through the via points to the target: the vehicle keeps facing the way it faced.</summary>
    public bool Reversing { get; set; }

    public bool Staging => false;
    public Vector2 FinalHeading { get; private set; } = Vector2.UnitY;

    /// <summary>The via points still ahead.</summary>
    public int ViaLeft => _viaCount - _nextVia;

    /// <summary>A new line: these via points, in order, before whatever target comes.</summary>
    public void SetVia(ReadOnlySpan<Vector2> via)
    {
        if (via.Length > MaxVia) throw new ArgumentException($"at most {MaxVia} via points", nameof(via));
        via.CopyTo(_via);
        _viaCount = via.Length;
        _nextVia = 0;
    }

    /// <summary>Marks the via points the vehicle at <paramref name="here"/> has reached; true when one was.</summary>
    public bool Pass(Vector2 here)
    {
        var passed = false;
        while (_nextVia < _viaCount && Vector2.Distance(here, _via[_nextVia]) < PassRadius)
        {
            _nextVia++;
            passed = true;
        }
        return passed;
    }

    public void Plan(Vector2 start, Vector2 heading, Vector2 target)
    {
        _count = 0;
        _points[_count++] = start;
        for (var i = _nextVia; i < _viaCount; i++) _points[_count++] = _via[i];
        _points[_count++] = target;
        var last = _points[_count - 1] - _points[_count - 2];
        FinalHeading = last.LengthSquared() > 1e-6f ? Vector2.Normalize(last) : heading;
    }

    public bool IsTurn(int index)
    {
        if (index <= 0 || index >= _count - 1) return false;
        var a = _points[index] - _points[index - 1];
        var b = _points[index + 1] - _points[index];
        if (a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f) return false;
        var cos = Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b));
        return cos < MathF.Cos(TurnDegrees * MathF.PI / 180f);
    }
}
