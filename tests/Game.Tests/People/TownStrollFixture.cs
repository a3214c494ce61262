using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Navigation;
using Curbside.Game.Art.Models;
using Curbside.Game.People;
using Curbside.Game.World;

namespace Curbside.Game.Tests.People;

/// <summary>
/// The shipped town with no truck and no level: on the first block of each <see cref="StrollKind"/>,
/// one civilian on every spawn spot (0.3, 0.5 and 0.7 of each side), and a record of the nodes
/// each one reaches. Blocks of one kind differ only by a turn, so one of each is enough.
/// </summary>
internal sealed class TownStrollFixture
{
    public const float Frame = 1f / 20f;
    private static readonly float[] SpawnAts = [0.3f, 0.5f, 0.7f];

    public TownStrollFixture()
    {
        Town = TownMap.LoadBuiltIn();
        Runtime = new GameRuntime();
        Runtime.Build(() => TownBuilder.Build(Runtime, Town));
        NavigationWorld.Of(Runtime).Bake(cellSize: 0.5f, agentRadius: CivilianFactory.AgentRadius);
        var templates = CivilianFactory.CreateTemplates(Runtime);
        var kinds = new HashSet<StrollKind>();
        for (var r = 0; r < Town.Rows; r++)
            for (var c = 0; c < Town.Columns; c++)
            {
                if (Town.KindAt(r, c) == BlockKind.Depot || !kinds.Add(PavementPlan.For(Town, r, c).Kind)) continue;
                foreach (var side in PavementPlan.LoopSides)
                    foreach (var at in SpawnAts)
                    {
                        var spot = new KerbSpot(r, c, side, at);
                        var where = Town.PavementPoint(spot) + new Vector3(0f, PavementModel.Height, 0f);
                        var civilian = CivilianFactory.Spawn(Runtime, templates[Walkers.Count % templates.Count], where, Quaternion.Identity);
                        var loop = Runtime.Find($"Town/Walks/Walk{r}_{c}")!.Transform.Children.Select(n => n.GameObject.GetComponent<CivilianWalkingNodeScript>()!).ToList();
                        Walkers.Add(new Walker(spot, civilian, loop));
                    }
            }
        KindCount = kinds.Count;
    }

    public TownMap Town { get; }
    public GameRuntime Runtime { get; }
    public List<Walker> Walkers { get; } = [];

    /// <summary>How many kinds of stroll the walkers cover.</summary>
    public int KindCount { get; private set; }

    /// <summary>Runs the town, noting after <paramref name="watchFrom"/> s which nodes each walker comes within 1 m of.</summary>
    public void Run(float seconds, float watchFrom)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        var watchFrame = (int)MathF.Round(watchFrom / Frame);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(Frame);
            if (i < watchFrame || i % 4 != 0) continue;
            foreach (var w in Walkers)
                foreach (var node in w.Loop)
                    if (Vector3.DistanceSquared(w.Civilian.Transform.Position, node.Transform.Position) < 1f) w.NodesLately.Add(node);
        }
    }

    internal sealed record Walker(KerbSpot Spawn, GameObject Civilian, IReadOnlyList<CivilianWalkingNodeScript> Loop)
    {
        public HashSet<CivilianWalkingNodeScript> NodesLately { get; } = [];
        public float Speed => Civilian.GetComponent<NavMeshAgent>()!.velocity.Length();
    }
}
