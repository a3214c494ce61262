using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Navigation;

/// <summary>
/// The navigation of one runtime: the baked grid of the current scene, the shared path search and
/// the agents that walk on it. Reach it with <see cref="Of"/>. The grid belongs to its scene and
/// is dropped when the scene unloads; a scene builder bakes once after placing its objects.
/// </summary>
public sealed class NavigationWorld
{
    private readonly List<NavMeshAgent> _agents = new();
    // Beside each agent what the others' steering reads of it, packed so that pass over every pair
    // touches little memory: its transform (an object keeps it for life) and its radius.
    private readonly List<Transform> _agentTransforms = new();
    private readonly List<float> _agentRadii = new();
    private readonly NavPathfinder _pathfinder = new();
    private GameRuntime? _runtime;
    private long _budgetFrame = -1;
    private int _searchesLeft;

    /// <summary>The walkable ground, or null when nothing is baked (agents then walk straight).</summary>
    public NavGrid? Grid { get; private set; }

    /// <summary>Bumped whenever the grid is replaced, so agents know to search again.</summary>
    public int Version { get; private set; }

    /// <summary>The enabled agents, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>The same list without the interface, for the agents' pairwise steering.</summary>
    internal List<NavMeshAgent> AgentList => _agents;

    internal List<Transform> AgentTransforms => _agentTransforms;
    internal List<float> AgentRadii => _agentRadii;

    public NavPathfinder Pathfinder => _pathfinder;

    /// <summary>
    /// Paths the agents may search in one frame; the rest wait for the next. A crowd handed new
    /// destinations at once (as at the start of a level) is served over a few frames, not in one hitch.
    /// </summary>
    public int SearchesPerFrame { get; set; } = 8;

    public static NavigationWorld Of(GameRuntime runtime)
    {
        var world = runtime.ClassWide.Get<NavigationWorld>();
        if (world._runtime is null)
        {
            world._runtime = runtime;
            runtime.Scenes.SceneUnloading += _ => world.Clear();
        }
        return world;
    }

    /// <summary>Uses a grid built elsewhere (for example with <see cref="NavMesh.Build"/>).</summary>
    public void Use(NavGrid grid)
    {
        Grid = grid;
        Version++;
    }

    public void Clear()
    {
        if (Grid is null) return;
        Grid = null;
        Version++;
    }

    /// <summary>
    /// Bakes the grid from every active <see cref="NavWalkableArea"/> and <see cref="NavObstacle"/>
    /// in the runtime. Without <paramref name="bounds"/> the grid covers the walkable areas.
    /// </summary>
    public NavGrid? Bake(float cellSize = 0.5f, float agentRadius = 0.3f, NavRect? bounds = null)
    {
        var runtime = _runtime ?? throw new InvalidOperationException("Reach the navigation world through NavigationWorld.Of.");
        var areaMarkers = new List<NavWalkableArea>();
        var obstacleMarkers = new List<NavObstacle>();
        runtime.FindObjectsOfType(areaMarkers);
        runtime.FindObjectsOfType(obstacleMarkers);
        var areas = areaMarkers.Select(a => a.Footprint).ToList();
        var obstacles = obstacleMarkers.Select(o => o.Footprint).ToList();
        if (areas.Count == 0)
        {
            Clear();
            return null;
        }
        var extent = bounds ?? areas.Skip(1).Aggregate(areas[0].Bounds, (r, a) => r.Union(a.Bounds)).Inflate(cellSize);
        var grid = NavMesh.Build(extent, cellSize, areas, obstacles, agentRadius);
        Use(grid);
        return grid;
    }

    /// <summary>
    /// The corners from <paramref name="from"/> towards <paramref name="to"/> (see
    /// <see cref="NavPathfinder.FindPath"/>); with no grid, the straight line.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        if (Grid is { } grid) return _pathfinder.FindPath(grid, from, to, corners);
        corners.Clear();
        corners.Add(to);
        return true;
    }

    /// <summary>Takes one search from this frame's allowance; false when it is used up.</summary>
    internal bool TryTakeSearch(long frame)
    {
        if (frame != _budgetFrame)
        {
            _budgetFrame = frame;
            _searchesLeft = SearchesPerFrame;
        }
        if (_searchesLeft <= 0) return false;
        _searchesLeft--;
        return true;
    }

    internal void Add(NavMeshAgent agent)
    {
        _agents.Add(agent);
        _agentTransforms.Add(agent.Transform);
        _agentRadii.Add(agent.radius);
    }

    internal void Remove(NavMeshAgent agent)
    {
        var i = _agents.IndexOf(agent);
        if (i < 0) return;
        _agents.RemoveAt(i);
        _agentTransforms.RemoveAt(i);
        _agentRadii.RemoveAt(i);
    }

    internal void RadiusChanged(NavMeshAgent agent)
    {
        var i = _agents.IndexOf(agent);
        if (i >= 0) _agentRadii[i] = agent.radius;
    }
}
