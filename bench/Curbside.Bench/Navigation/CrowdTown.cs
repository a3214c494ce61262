using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Navigation;
using Curbside.Game.People;

namespace Curbside.Bench.Navigation;

/// <summary>
/// A 4 × 4 grid of 10 m buildings on a 16 m pitch with pavement between them, a closed waypoint
/// loop round every block (walk on, keep direction, run, carry on, ...) and civilians spread
/// over the loops' nodes; node passes come from the physics triggers, as in the game.
/// </summary>
internal sealed class CrowdTown
{
    private const int Blocks = 4;
    private const float Pitch = 16f;
    private const float BuildingSize = 10f;

    private static readonly WaypointState[] LoopStates =
    [
        WaypointState.WalkOn, WaypointState.KeepDirection, WaypointState.WalkOn, WaypointState.Run,
        WaypointState.CarryOn, WaypointState.KeepDirection, WaypointState.WalkOn, WaypointState.KeepDirection,
    ];

    private static readonly int CarryOnIndex = Array.IndexOf(LoopStates, WaypointState.CarryOn);

    private readonly List<NavMeshAgent> _walkers = new();

    public CrowdTown(int civilians)
    {
        Runtime = new GameRuntime();
        var rt = Runtime;
        var extent = Blocks * Pitch;
        var pavement = new GameObject(rt, "Pavement");
        pavement.Transform.Position = new Vector3(extent / 2f, 0f, extent / 2f);
        pavement.AddComponent<NavWalkableArea>(a => a.Size = new Vector3(extent, 0f, extent));

        var loops = new List<List<CivilianWalkingNodeScript>>();
        for (var bx = 0; bx < Blocks; bx++)
        for (var bz = 0; bz < Blocks; bz++)
        {
            var center = new Vector3((bx + 0.5f) * Pitch, 0f, (bz + 0.5f) * Pitch);
            var building = new GameObject(rt, $"Building {bx},{bz}");
            building.Transform.Position = center;
            building.AddComponent<NavObstacle>(o => o.Size = new Vector3(BuildingSize, 6f, BuildingSize));
            loops.Add(WaypointChain.Build(rt, $"Loop {bx},{bz}", LoopPoints(center), loop: true));
        }
        Navigation = NavigationWorld.Of(rt);
        Navigation.Bake(cellSize: 0.5f, agentRadius: CivilianFactory.AgentRadius);

        var templates = CivilianFactory.CreateTemplates(rt);
        for (var i = 0; i < civilians; i++)
        {
            var loop = loops[i % loops.Count];
            // Not on the carry-on node: a civilian that starts there keeps its speed of 0.
            var slot = i / loops.Count % (loop.Count - 1);
            var node = loop[slot < CarryOnIndex ? slot : slot + 1];
            var civilian = CivilianFactory.Spawn(rt, templates[i % templates.Count], node.Transform.Position, Quaternion.Identity);
            _walkers.Add(civilian.GetComponent<NavMeshAgent>()!);
        }
    }

    public GameRuntime Runtime { get; }
    public NavigationWorld Navigation { get; }

    /// <summary>Civilians walking faster than 0.5 m/s this frame.</summary>
    public int MovingCount => _walkers.Count(a => a.velocity.Length() > 0.5f);

    public void Frame() => Runtime.Frame(1f / 60f);

    /// <summary>Eight nodes round a block, 1.5 m out from its walls.</summary>
    private static List<Waypoint> LoopPoints(Vector3 center)
    {
        var h = BuildingSize / 2f + 1.5f;
        Vector3[] corners =
        [
            new(-h, 0f, -h), new(0f, 0f, -h), new(h, 0f, -h), new(h, 0f, 0f),
            new(h, 0f, h), new(0f, 0f, h), new(-h, 0f, h), new(-h, 0f, 0f),
        ];
        return corners.Select((c, i) => new Waypoint(center + c, LoopStates[i])).ToList();
    }
}
