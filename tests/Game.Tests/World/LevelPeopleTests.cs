/*
 * Checks the built-in level routes against the built-in town: how many civilians each level has,
 * where they start and which of them never walk. The town and routes are loaded once and shared by
 * the tests, which only read them. The pavement plan of a block names at most one still spot, and
 * a civilian starting there counts as standing for good.
 */
using Curbside.Game.World;

namespace Curbside.Game.Tests.World;

/// <summary>Where each level's civilians start, checked against the town's pavement loops.</summary>
public sealed class LevelPeopleTests
{
    private static readonly TownMap Town = TownMap.LoadBuiltIn();
    private static readonly IReadOnlyList<LevelRoute> Routes = LevelRoutes.LoadBuiltIn(Town);

    [Fact]
    public void Later_levels_have_more_people_from_a_couple_to_twenty_or_more()
    {
        Assert.InRange(Routes[0].Civilians.Count, 1, 3);
        Assert.True(Routes[^1].Civilians.Count >= 20, $"the last level has {Routes[^1].Civilians.Count} civilians");
        // Neighbouring levels may have equal counts; only a drop fails.
        for (var i = 1; i < Routes.Count; i++)
            Assert.True(Routes[i].Civilians.Count >= Routes[i - 1].Civilians.Count, $"level {i + 1} has fewer people than level {i}");
    }

    [Fact]
    public void Every_civilian_starts_on_a_node_of_its_own_and_few_of_them_stand_for_good()
    {
        foreach (var route in Routes)
        {
            Assert.All(route.Civilians, s =>
            {
                Assert.NotEqual(BlockKind.Depot, Town.KindAt(s.Row, s.Column));
                // Only these "at"s have a node under them; anywhere else a civilian never starts walking.
                Assert.Contains(s.At, new[] { 0.3f, 0.5f, 0.7f });
            });
            // Two civilians on the same spot would make the distinct count smaller than the full
            // one.
            Assert.Equal(route.Civilians.Count, route.Civilians.Distinct().Count());
            var still = route.Civilians.Count(IsStill);
            // At most a quarter may stand still: 20 civilians allow 5, and fewer than 4 allow
            // none.
            Assert.True(still * 4 <= route.Civilians.Count, $"level {route.Level}: {still} of {route.Civilians.Count} stand for good");
        }
    }

    [Fact]
    public void Nobody_stands_for_good_on_a_kerb_where_a_level_puts_its_garbage()
    {
        var garbageKerbs = Routes.SelectMany(r => r.Points).Select(p => (p.Row, p.Column, p.Side)).ToHashSet();
        for (var r = 0; r < Town.Rows; r++)
            for (var c = 0; c < Town.Columns; c++)
                if (Town.KindAt(r, c) != BlockKind.Depot && PavementPlan.For(Town, r, c).StillSpot(r, c) is { } spot)
                    Assert.DoesNotContain((spot.Row, spot.Column, spot.Side), garbageKerbs);
    }

    /// <summary>
    /// A block without a still spot yields null, which equals no civilian's spot, so the answer is
    /// false.
    /// </summary>
    private static bool IsStill(KerbSpot s) => PavementPlan.For(Town, s.Row, s.Column).StillSpot(s.Row, s.Column) == s;
}
