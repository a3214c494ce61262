/*
 * Builds a small navigable world in code and steps it frame by frame for the tests. The
 * constructor's order matters: ground areas and obstacles come first, the grid is baked from them,
 * the civilian templates follow, and only then are the waypoint chains laid, because each chain
 * spawns its walker from a template. Nodes and Walkers are both keyed by chain name, so a test can
 * set a walker against its own nodes. Run advances the runtime and finishes with the check for
 * errors.
 */
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.Navigation;
using Curbside.Game.People;

namespace Curbside.Game.Tests.People;

/// <summary>
/// A small town block: a 12 × 12 building with a 4 m pavement round it, a crossing to a plaza
/// across the road with a kiosk on it, and one waypoint chain per kind of node, each with its
/// own civilian standing on its first node:
/// "Loop" round the block (walk on, keep direction, run, carry on; closed),
/// and on the plaza "Shuttle" (walk on, keep direction, turn back), "StopHere", "Look" (at the
/// "ShopWindow"), "Pause" (walk on, walk on, pause) and "Stop8" / "Stop9".
/// </summary>
internal sealed class TownBlockFixture
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Shared by the obstacle and by the tests' containment checks, so both use one box. The
    /// Vector2's Y is the extent along world Z.
    /// </summary>
    public static readonly NavBox Building = new(Vector3.Zero, new Vector2(12f, 12f));
    /// <summary>
    /// Spans x 18.5 to 19.5 and z -8 to -6.6, so it lies across the Shuttle chain's straight line
    /// at z = -7 and that walker has to go round it.
    /// </summary>
    public static readonly NavBox Kiosk = new(new Vector3(19f, 0f, -7.3f), new Vector2(1f, 1.4f));

    private readonly List<GameObject> _templates;

    public TownBlockFixture()
    {
        Runtime = new GameRuntime();
        var rt = Runtime;
        Navigation = NavigationWorld.Of(rt);
        rt.Build(() =>
        {
            // The three areas meet edge to edge, which joins them into one walkable ground: the
            // pavement ends at x = 10, the crossing covers 10 to 14 and the plaza 14 to 30.
            Area("Pavement", new Vector3(0f, 0f, 0f), new Vector3(20f, 0f, 20f));
            Area("Crossing", new Vector3(12f, 0f, 0f), new Vector3(4f, 0f, 2f));
            Area("Plaza", new Vector3(22f, 0f, 0f), new Vector3(16f, 0f, 16f));
            Obstacle("Building", Building);
            Obstacle("Kiosk", Kiosk);
            ShopWindow = new GameObject(rt, "ShopWindow");
            ShopWindow.Transform.Position = new Vector3(22f, 1f, 3f);
        });
        // Has to follow the areas and obstacles above, since the bake works from what is in the
        // world at that moment.
        Grid = Navigation.Bake(cellSize: 0.5f, agentRadius: CivilianFactory.AgentRadius)!;
        _templates = CivilianFactory.CreateTemplates(rt);

        // The corners lie 1.5 outside the building's faces at 6 and 2.5 inside the pavement's edge
        // at 10.
        Chain("Loop", true,
            (new Vector3(-7.5f, 0f, -7.5f), WaypointState.WalkOn),
            (new Vector3(7.5f, 0f, -7.5f), WaypointState.KeepDirection),
            (new Vector3(7.5f, 0f, 7.5f), WaypointState.Run),
            (new Vector3(-7.5f, 0f, 7.5f), WaypointState.CarryOn));
        Chain("Shuttle", false,
            (new Vector3(16f, 0f, -7f), WaypointState.WalkOn),
            (new Vector3(22f, 0f, -7f), WaypointState.KeepDirection),
            (new Vector3(28f, 0f, -7f), WaypointState.TurnBack));
        Chain("StopHere", false, (new Vector3(16f, 0f, -4.5f), WaypointState.WalkOn), (new Vector3(22f, 0f, -4.5f), WaypointState.StopHere));
        Chain("Look", false, (new Vector3(16f, 0f, -1.5f), WaypointState.WalkOn), (new Vector3(22f, 0f, -1.5f), WaypointState.Look));
        Chain("Pause", false,
            (new Vector3(16f, 0f, 1.5f), WaypointState.WalkOn),
            (new Vector3(22f, 0f, 1.5f), WaypointState.WalkOn),
            (new Vector3(28f, 0f, 1.5f), WaypointState.Pause));
        Chain("Stop8", false, (new Vector3(16f, 0f, 4.5f), WaypointState.WalkOn), (new Vector3(22f, 0f, 4.5f), WaypointState.Stop));
        // C# does not check a cast from a number to an enum, so 9 reaches the node whether or not
        // the enum names it.
        Chain("Stop9", false, (new Vector3(16f, 0f, 7.5f), WaypointState.WalkOn), (new Vector3(22f, 0f, 7.5f), (WaypointState)9));
    }

    public GameRuntime Runtime { get; }
    public NavigationWorld Navigation { get; }
    public NavGrid Grid { get; }
    public GameObject ShopWindow { get; private set; } = null!;
    public Dictionary<string, List<CivilianWalkingNodeScript>> Nodes { get; } = new();
    public Dictionary<string, GameObject> Walkers { get; } = new();

    /// <summary>
    /// The look wraps round the template list, so any number from zero up is valid: with three
    /// templates, look 4 picks template 1.
    /// </summary>
    public GameObject SpawnCivilian(Vector3 at, int look = 0)
    {
        return CivilianFactory.Spawn(Runtime, _templates[look % _templates.Count], at, Quaternion.Identity);
    }

    public int AnimOf(GameObject civilian) =>
        civilian.GetComponent<AnimationController>()!.GetInteger(CiviliaAnimationScript.AnimParameter);

    /// <summary>
    /// Rounding keeps float error from costing a frame: 45 s comes to 2700 frames. The callback
    /// runs after each step and so sees the positions just reached, while errors are checked once,
    /// after the last frame.
    /// </summary>
    public void Run(float seconds, Action? eachFrame = null)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(Frame);
            eachFrame?.Invoke();
        }
        CivilianRig.NoErrors(Runtime);
    }

    private void Chain(string name, bool loop, params (Vector3 At, WaypointState State)[] points)
    {
        var look = name == "Look" ? ShopWindow : null;
        var nodes = WaypointChain.Build(Runtime, name, points.Select(p => new Waypoint(p.At, p.State, look)).ToList(), loop);
        Nodes[name] = nodes;
        // Walkers.Count is read before the new entry goes in, so the first chain gets look 0 and
        // the next look 1; reordering the chains changes who looks like whom.
        Walkers[name] = SpawnCivilian(points[0].At, Walkers.Count);
    }

    private void Area(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(Runtime, name);
        go.Transform.Position = at;
        go.AddComponent<NavWalkableArea>(a => a.Size = size);
    }

    /// <summary>
    /// The flat box becomes a solid 3 high, with its second size component laid along Z.
    /// </summary>
    private void Obstacle(string name, NavBox box)
    {
        var go = new GameObject(Runtime, name);
        go.Transform.Position = box.Center;
        go.AddComponent<NavObstacle>(o => o.Size = new Vector3(box.Size.X, 3f, box.Size.Y));
    }
}
