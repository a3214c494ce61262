using Curbside.Game.People;
using Curbside.Game.World;

namespace Curbside.Game.Tests.People;

/// <summary>Minutes of strolling on every block of the town, with a civilian on every spawn spot.</summary>
public sealed class TownStrollTests
{
    [Fact]
    public void After_three_minutes_only_the_still_spots_stand_and_everyone_else_still_walks_the_block()
    {
        var town = new TownStrollFixture();
        Assert.Equal(Enum.GetValues<StrollKind>().Length, town.KindCount);
        town.Run(180f, watchFrom: 120f);

        var still = new HashSet<KerbSpot>();
        for (var r = 0; r < town.Town.Rows; r++)
            for (var c = 0; c < town.Town.Columns; c++)
                if (town.Town.KindAt(r, c) != BlockKind.Depot && PavementPlan.For(town.Town, r, c).StillSpot(r, c) is { } spot)
                    still.Add(spot);
        Assert.Contains(town.Walkers, w => still.Contains(w.Spawn));
        foreach (var w in town.Walkers)
        {
            if (still.Contains(w.Spawn))
            {
                Assert.True(w.Speed < 0.1f, $"the still one at {w.Spawn} moves at {w.Speed}");
                continue;
            }
            Assert.True(w.Speed > 0.1f || w.NodesLately.Count >= 4, $"the one from {w.Spawn} stands at {w.Civilian.Transform.Position}");
            // A ping-pong between two nodes, or a dead stop, would show as few nodes in the last minute.
            Assert.True(w.NodesLately.Count >= 4, $"the one from {w.Spawn} reached only {w.NodesLately.Count} nodes in the last minute");
        }
        Assert.Equal(0, town.Runtime.Log.ErrorCount);
    }
}
