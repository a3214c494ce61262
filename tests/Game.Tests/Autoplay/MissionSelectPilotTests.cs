using Curbside.Game.Autoplay;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.FrontEnd;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Autoplay;

/// <summary>From the mission select the driver drives the highest unlocked mission, dragging the strip to a card below the band.</summary>
public sealed class MissionSelectPilotTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(8, 8)]
    [InlineData(10, 10)]
    public void The_driver_picks_the_highest_unlocked_mission_and_drives_it(int unlocked, int expected)
    {
        using var game = new GameHarness(beforeStart: rt =>
        {
            if (unlocked > 0) rt.Prefs.SetInt(PrefKeys.UnlockedLevel, unlocked);
        });
        game.Start(SceneIndex.MissionSelect);
        AutoplayMode.Of(game.Runtime).Start(game.Runtime);

        game.RunUntilScene(SceneIndex.Missions, 40f);

        Assert.Equal(expected, game.Runtime.Prefs.GetInt(PrefKeys.Level));
        Assert.False(game.IsActive("LockDialog"), "a locked card was pressed");
    }
}
