/*
 * Plays the town block once for 45 simulated seconds and judges each chain's walker by its kind of
 * node. A callback after every frame checks that nobody leaves the walkable ground, and gathers
 * flags and pause lengths for the Loop, Shuttle and Pause walkers. The walkers that should stop
 * for good are judged only by where and how they stand at the end.
 */
using System.Numerics;
using Curbside.Engine.Navigation;
using Curbside.Game.People;

namespace Curbside.Game.Tests.People;

public class TownBlockTests
{
    [Fact]
    public void Every_kind_of_node_does_its_part_on_the_town_block()
    {
        var town = new TownBlockFixture();
        var ran = false;
        var shuttleFar = false;
        var shuttleBack = false;
        var pauses = new List<float>();
        var standing = false;
        var pauseWalkedBack = false;
        var loopCorners = new HashSet<int>();
        var loop = town.Walkers["Loop"];
        var loopNodes = town.Nodes["Loop"];

        town.Run(45f, () =>
        {
            foreach (var walker in town.Walkers.Values)
            {
                var p = walker.Transform.Position;
                Assert.True(town.Grid.IsWalkable(p), $"{walker.Name} off the walkable ground at {p}");
                // The margin is a hair under the agent radius, so a walker sliding right along the
                // wall does not count as inside.
                Assert.False(TownBlockFixture.Building.Contains(p.X, p.Z, CivilianFactory.AgentRadius - 0.01f), "inside the building");
                Assert.False(TownBlockFixture.Kiosk.Contains(p.X, p.Z, CivilianFactory.AgentRadius - 0.01f), "inside the kiosk");
            }
            var agent = loop.GetComponent<NavMeshAgent>()!;
            // The speed setting alone would also pass for a walker that is told to run but is held
            // up, so the real velocity must be high too.
            if (agent.speed == CiviliaAnimationScript.RunSpeed && agent.velocity.Length() > 2.5f) ran = true;
            // The corners are 15 apart, so a position is near one at most. The set ignores repeat
            // visits, and a count of four means that every corner was reached.
            for (var i = 0; i < loopNodes.Count; i++)
                if (Vector3.Distance(loop.Transform.Position, loopNodes[i].Transform.Position) < 1f) loopCorners.Add(i);

            var shuttle = town.Walkers["Shuttle"].Transform.Position;
            if (shuttle.X > 27f) shuttleFar = true;
            // The walker starts at x = 16, already below 17, so the return counts only after the
            // far end has been seen.
            if (shuttleFar && shuttle.X < 17f) shuttleBack = true;

            var pause = town.Walkers["Pause"];
            // A pause begins on the first standing frame after a moving one, which opens a new
            // total; each standing frame then adds 1/60 s. The position test keeps a stop
            // elsewhere on the chain from counting.
            var stands = pause.Transform.Position.X > 26.5f && pause.GetComponent<NavMeshAgent>()!.speed == 0f;
            if (stands && !standing) pauses.Add(0f);
            if (stands) pauses[^1] += TownBlockFixture.Frame;
            standing = stands;
            if (pauses.Count > 0 && !stands && pause.Transform.Position.X < 24f) pauseWalkedBack = true;
        });

        Assert.Equal(4, loopCorners.Count);
        Assert.True(ran, "the loop walker ran after the Run node");
        Assert.True(shuttleFar && shuttleBack, "the shuttle turned back at the end of its chain");
        // Each pass of the pause node stands 5 s, then walks back and comes again.
        Assert.True(pauses.Count >= 2, $"{pauses.Count} pauses");
        // The last pause may be cut short by the end of the run, so it is left out. The tolerance
        // of 0.05 s is three frames either way.
        Assert.All(pauses.Take(pauses.Count - 1), p => Assert.InRange(p, 4.95f, 5.05f));
        Assert.True(pauseWalkedBack, "the pause walker walked back after its pause");

        // Speed 0 stops a walker where it enters the zone, even when the node becomes its target.
        AssertStoodAt(town, "StopHere", town.Nodes["StopHere"][1].Transform.Position, 1.2f);
        Assert.Same(town.Nodes["StopHere"][1].Transform, town.Walkers["StopHere"].GetComponent<CiviliaAnimationScript>()!.Target);
        AssertStoodAt(town, "Look", town.Nodes["Look"][1].Transform.Position, 1f);
        AssertStoodAt(town, "Stop8", town.Nodes["Stop8"][1].Transform.Position, 1.2f);
        AssertStoodAt(town, "Stop9", town.Nodes["Stop9"][1].Transform.Position, 1.2f);
        var looker = town.Walkers["Look"].Transform;
        // Height is dropped from both points because the window hangs at 1 while the walker stands
        // on the ground. A dot product above 0.99 allows about 8 degrees of error.
        var toWindow = Vector3.Normalize(town.ShopWindow.Transform.Position with { Y = 0f } - looker.Position with { Y = 0f });
        Assert.True(Vector3.Dot(looker.Forward, toWindow) > 0.99f, "the looker faces the shop window");
        Assert.Equal(0, town.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// Measures the distance on the ground plane only. It asks for a speed setting of exactly 0,
    /// not just a low velocity, so a walker that is merely blocked fails, and the animation number
    /// has to agree.
    /// </summary>
    private static void AssertStoodAt(TownBlockFixture town, string chain, Vector3 node, float within)
    {
        var walker = town.Walkers[chain];
        var distance = Vector3.Distance(walker.Transform.Position with { Y = 0f }, node with { Y = 0f });
        Assert.True(distance <= within, $"{chain} stood {distance} from its node");
        Assert.Equal(0f, walker.GetComponent<NavMeshAgent>()!.speed);
        Assert.Equal(2, town.AnimOf(walker));
    }
}
