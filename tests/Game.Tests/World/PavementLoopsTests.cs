/*
 * Builds the shipped town in a fresh runtime, collects its walking nodes and checks how they are
 * linked and what they do. The second test also works out the plan of each block straight from the
 * map, without the built objects.
 */
using Curbside.Engine.Core;
using Curbside.Game.People;
using Curbside.Game.World;

namespace Curbside.Game.Tests.World;

/// <summary>The waypoint loops the shipped town lays round its blocks.</summary>
public sealed class PavementLoopsTests
{
    private static List<CivilianWalkingNodeScript> TownNodes()
    {
        var rt = new GameRuntime();
        rt.Build(() => TownBuilder.Build(rt, TownMap.LoadBuiltIn()));
        // GetComponent gives null for an object without the script, and OfType drops those nulls.
        return rt.Objects.Select(o => o.GetComponent<CivilianWalkingNodeScript>()).OfType<CivilianWalkingNodeScript>().ToList();
    }

    [Fact]
    public void Every_kind_of_node_is_somewhere_in_the_town_and_every_look_has_something_to_look_at()
    {
        var nodes = TownNodes();
        var states = nodes.Select(n => (WaypointState)n.State).ToHashSet();
        Assert.All(Enum.GetValues<WaypointState>(), s => Assert.Contains(s, states));
        Assert.All(nodes.Where(n => n.State == (int)WaypointState.Look), n =>
        {
            Assert.NotNull(n.Civilian);
            // The shop front lies behind the pavement, a few metres from the looker.
            Assert.InRange(System.Numerics.Vector3.Distance(n.Civilian!.Transform.Position, n.Transform.Position), 1.5f, 5f);
        });
    }

    [Fact]
    public void Each_block_loop_is_closed_and_its_plan_varies_between_blocks()
    {
        var town = TownMap.LoadBuiltIn();
        var nodes = TownNodes();
        // One loop is laid for each of the 15 blocks that are not the depot, so a change to the
        // shipped blocks can change this number.
        Assert.Equal(15 * PavementPlan.NodeCount, nodes.Count);
        Assert.All(nodes, n =>
        {
            // If the next node points back at this one, no two nodes share a successor, so
            // following NextNode through a finite set must return to its start. The shared parent
            // keeps a link from crossing to another block's loop.
            Assert.Same(n.GameObject, n.NextNode!.GetComponent<CivilianWalkingNodeScript>()!.PreviousNode);
            Assert.Equal(n.Transform.Parent, n.NextNode!.Transform.Parent);
        });
        var plans = Enumerable.Range(0, town.Rows).SelectMany(r => Enumerable.Range(0, town.Columns).Select(c => (r, c)))
            .Where(b => town.KindAt(b.r, b.c) != BlockKind.Depot)
            .Select(b => PavementPlan.For(town, b.r, b.c)).ToList();
        Assert.Equal(Enum.GetValues<StrollKind>().Length, plans.Select(p => p.Kind).Distinct().Count());
        Assert.True(plans.Select(p => (p.Kind, p.FeatureSide)).Distinct().Count() >= 8, "blocks of one kind differ by their feature side");
    }
}
