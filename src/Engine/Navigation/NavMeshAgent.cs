using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Navigation;

/// <summary>
/// Walks its object over the runtime's <see cref="NavigationWorld"/> towards <see cref="destination"/>.
/// A path is searched only when the destination changes (or the ground is baked again), and not
/// even then when the new destination is in sight of the old path's last leg; each
/// Update the agent steers at up to <see cref="speed"/> along the path's corners, steps aside from
/// other agents, slides along blocked cells instead of entering them, turns towards where it goes
/// at <see cref="angularSpeed"/> and stops <see cref="stoppingDistance"/> short of the end. A
/// destination off the walkable ground is replaced by the nearest point that can be reached.
/// </summary>
public sealed partial class NavMeshAgent : Behaviour
{
    /// <summary>Closer than this to the end of the path counts as arrived.</summary>
    public const float ArriveDistance = 0.05f;

    private NavigationWorld? _world;
    private List<Vector3> _corners = new(16);
    private List<float> _lengthAfter = new(16);
    private int _corner;
    private Vector3 _destination;
    private bool _pathDirty;
    private int _searchedVersion;
    private float _radius = 0.3f;

    /// <summary>Top speed in units per second; 0 stands still.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns towards its direction of travel.</summary>
    public float angularSpeed { get; set; } = 360f;

    /// <summary>Units per second squared by which the velocity may change.</summary>
    public float acceleration { get; set; } = 8f;

    public float stoppingDistance { get; set; }

    /// <summary>The body's radius, kept clear of other agents.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            if (Live) _world?.RadiusChanged(this);
        }
    }

    /// <summary>While set the agent brakes and holds its path.</summary>
    public bool isStopped { get; set; }

    /// <summary>World velocity of the last Update.</summary>
    public Vector3 velocity { get; private set; }

    public bool hasPath { get; private set; }

    /// <summary>A new destination waits for this frame's searches to free up; the old path is walked meanwhile.</summary>
    public bool pathPending => _pathDirty;

    /// <summary>Length of the rest of the path from the agent, as of its last Update.</summary>
    public float remainingDistance { get; private set; }

    /// <summary>The point asked for; the path may end short of it when it cannot be reached.</summary>
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Where the current path ends (the destination or the nearest reachable point).</summary>
    public Vector3 PathEnd => hasPath ? _corners[^1] : Transform.Position;

    /// <summary>Asks for a path to <paramref name="target"/>; the same point again costs nothing.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (hasPath && Vector3.DistanceSquared(target, _destination) < 1e-8f) return true;
        _destination = target;
        _pathDirty = true;
        return true;
    }

    public void ResetPath()
    {
        hasPath = false;
        _pathDirty = false;
        _corners.Clear();
        _lengthAfter.Clear();
        remainingDistance = 0f;
    }

    protected internal override void Awake() => _world = NavigationWorld.Of(Runtime);

    protected internal override void OnEnable() => _world?.Add(this);

    protected internal override void OnDisable() => _world?.Remove(this);

    protected internal override void OnCloned()
    {
        _corners = new List<Vector3>(16);
        _lengthAfter = new List<float>(16);
        hasPath = false;
        _pathDirty = false;
        velocity = Vector3.Zero;
    }

    protected internal override void Update()
    {
        var world = _world!;
        var dt = Runtime.Time.DeltaTime;
        if (hasPath && _searchedVersion != world.Version) _pathDirty = true;
        if (_pathDirty) Repath(world);
        if (dt <= 0f) return;

        var position = Transform.Position;
        var desired = Vector3.Zero;
        var left = 0f;
        if (hasPath)
        {
            AdvanceCorner(position);
            remainingDistance = DistanceXZ(position, _corners[_corner]) + _lengthAfter[_corner];
            left = remainingDistance - stoppingDistance;
            if (!isStopped && speed > 0f && left > ArriveDistance)
            {
                var to = Flat(_corners[_corner] - position);
                var along = to.LengthSquared() > 1e-12f ? Vector3.Normalize(to) : Vector3.Zero;
                // Brake in time to halt at the end of the path.
                var cruise = MathF.Min(speed, MathF.Sqrt(2f * acceleration * left));
                desired = along * cruise + Avoidance(world, position, along);
            }
        }

        velocity = MoveTowards(velocity, desired, acceleration * dt);
        if (velocity.LengthSquared() < 1e-10f)
        {
            velocity = Vector3.Zero;
            return;
        }
        Move(world.Grid, position, dt, left);
        Turn(dt);
    }

    private void Repath(NavigationWorld world)
    {
        var position = Transform.Position;
        if (hasPath && _searchedVersion == world.Version && TryMoveEnd(world.Grid, position))
        {
            _pathDirty = false;
            MeasurePath(position);
            return;
        }
        if (!world.TryTakeSearch(Runtime.Time.FrameCount)) return;
        _pathDirty = false;
        _searchedVersion = world.Version;
        if (!world.FindPath(position, _destination, _corners) || _corners.Count == 0)
        {
            ResetPath();
            return;
        }
        _corner = 0;
        MeasurePath(position);
    }

    /// <summary>
    /// A destination that moved but can still be seen from the agent, or from the corner before
    /// the end, only moves the end of the path: a chaser following a walker needs no new search.
    /// </summary>
    private bool TryMoveEnd(NavGrid? grid, Vector3 position)
    {
        if (grid is null) return false;
        var (x, z) = grid.CellOf(_destination);
        if (!grid.IsWalkable(x, z)) return false;
        var end = new Vector3(_destination.X, grid.HeightOf(x, z), _destination.Z);
        if (grid.HasLineOfSight(position, end))
        {
            _corners.Clear();
            _corners.Add(end);
            _corner = 0;
            return true;
        }
        if (_corner >= _corners.Count - 1 || !grid.HasLineOfSight(_corners[^2], end)) return false;
        _corners[^1] = end;
        return true;
    }

    private void MeasurePath(Vector3 position)
    {
        _lengthAfter.Clear();
        for (var i = 0; i < _corners.Count; i++) _lengthAfter.Add(0f);
        for (var i = _corners.Count - 2; i >= 0; i--)
            _lengthAfter[i] = _lengthAfter[i + 1] + DistanceXZ(_corners[i], _corners[i + 1]);
        hasPath = true;
        remainingDistance = DistanceXZ(position, _corners[_corner]) + _lengthAfter[_corner];
    }

    private void AdvanceCorner(Vector3 position)
    {
        // Pass a corner once close to it; the last one is walked up to.
        var pass = MathF.Max(0.15f, radius * 0.5f);
        while (_corner < _corners.Count - 1 && DistanceXZ(position, _corners[_corner]) < pass) _corner++;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float DistanceXZ(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
    }
}
