using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

public sealed class MissionSelectSceneTests
{
    [Fact]
    public void Clicking_an_open_picture_chooses_its_mission()
    {
        using var game = new GameHarness().Start(SceneIndex.MissionSelect);
        game.Frames(10);
        game.ClickHud("Mission1");
        game.Frames(2);
        Assert.Contains("Level Number 1 is Clicked ", game.Runtime.Log.Lines);
    }
}
