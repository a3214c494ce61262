using Curbside.Game.Autoplay;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.FrontEnd;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Autoplay;

/// <summary>From the very first launch the driver clicks through consent, menu, controls and level choice like a player.</summary>
public sealed class MenuPilotTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void From_a_first_launch_it_reaches_the_furthest_open_level(int platform)
    {
        using var game = new GameHarness(platformId: platform, beforeStart: rt => rt.Prefs.SetInt(PrefKeys.RunLevelState(3), 1));
        game.Start(SceneIndex.Consent);
        AutoplayMode.Of(game.Runtime).Start(game.Runtime);

        game.RunUntilScene(SceneIndex.GarbageRun, 60f);

        Assert.Equal(1, game.Runtime.Prefs.GetInt(PrefKeys.TermsShown));
        Assert.Equal(3, game.Runtime.Prefs.GetInt(PrefKeys.LevelSelectedByPlayer));
        game.AssertNoErrors();
    }
}
