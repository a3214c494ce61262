/*
 * Builds the can counter, the lose screen and their text labels on a bare runtime, then checks the
 * text written to the labels. Build wires the components to the label objects, and Text finds a
 * label again by its object name. The counter is given its total through setCanHolderDataToCanvas
 * before cans are counted, while the lose screen takes both numbers as arguments and needs nothing
 * from the counter.
 */
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.GarbageRun.Hud;

namespace Curbside.Game.Tests.GarbageRun;

public sealed class CanCounterTests
{
    private static (GameRuntime rt, LevelGameGarbageCanScript counter, GameLooseMenuScript lose) Build()
    {
        var rt = new GameRuntime();
        LevelGameGarbageCanScript? counter = null;
        GameLooseMenuScript? lose = null;
        rt.Build(() =>
        {
            GameObject Label(string name)
            {
                var go = new GameObject(rt, name);
                // The question mark is a value no test expects, so a label that was never written
                // can't pass.
                go.AddComponent<UIText>(t => t.Text = "?");
                return go;
            }
            var total = Label("Total");
            var collected = Label("Collected");
            var cans = Label("LoseCans");
            // The labels are made first because the configuring callback hands them to the
            // component.
            counter = new GameObject(rt, "Counter").AddComponent<LevelGameGarbageCanScript>(c =>
            {
                c.TotalCanText = total;
                c.CollectedCansText = collected;
            });
            lose = new GameObject(rt, "Lose").AddComponent<GameLooseMenuScript>(l => l.CansText = cans);
        });
        return (rt, counter!, lose!);
    }

    private static string Text(GameRuntime rt, string name) => rt.Find(name)!.GetComponent<UIText>()!.Text;

    [Fact]
    public void Handing_over_the_total_shows_it_with_nothing_collected()
    {
        var (rt, counter, _) = Build();
        counter.setCanHolderDataToCanvas(4);
        Assert.Equal("4", Text(rt, "Total"));
        Assert.Equal("0", Text(rt, "Collected"));
        Assert.Equal(0, counter.GetTotalTrashCansCollected());
    }

    [Fact]
    public void Each_emptied_can_raises_the_collected_label()
    {
        var (rt, counter, _) = Build();
        // The total is 3 and two cans are emptied, so mixing up total and collected would show 3
        // where 2 is expected.
        counter.setCanHolderDataToCanvas(3);
        counter.IncrementCans();
        counter.IncrementCans();
        Assert.Equal("2", Text(rt, "Collected"));
        Assert.Equal(2, counter.GetTotalTrashCansCollected());
    }

    [Theory]
    [InlineData(0, 1, "0 / 1")]
    [InlineData(2, 6, "2 / 6")]
    [InlineData(10, 12, "10 / 12")]
    public void Lose_screen_joins_collected_and_total_with_a_spaced_slash(int collected, int total, string expected)
    {
        var (rt, _, lose) = Build();
        lose.setLooseMenu(collected, total);
        Assert.Equal(expected, Text(rt, "LoseCans"));
    }
}
