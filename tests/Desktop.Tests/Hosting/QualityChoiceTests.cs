using Curbside.Engine.Core;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>A quality given on the command line is the player's own choice; without one the game may adjust it.</summary>
public class QualityChoiceTests
{
    [Theory]
    [InlineData(new[] { "--quality", "1" }, 1, true)]
    [InlineData(new[] { "--quality", "5" }, 5, true)]
    [InlineData(new string[0], 5, false)]
    public void The_quality_flag_sets_the_level_and_marks_it_as_the_players(string[] flags, int level, bool chosen)
    {
        GameRuntime? runtime = null;

        var run = HostRun.Start(["--headless", "--frames", "2", .. flags], install: rt =>
        {
            FixtureGame.Install(rt);
            runtime = rt;
        });

        run.AssertSucceeded();
        Assert.Equal(level, runtime!.RenderSettings.QualityLevel);
        Assert.Equal(chosen, runtime.RenderSettings.QualityChosenByPlayer);
    }
}
