/*
 * Exercises the screen where the player picks a steering scheme. A harness starts the scene, a
 * click or a direct call makes the choice, and the tests then follow the stored preference, the
 * horn and the timed move to the next scene. Preferences and the audio backend are put in place
 * through beforeStart, so they are there when the scene opens.
 */
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.FrontEnd;

public class ControlChoiceTests
{
    [Theory]
    [InlineData("TiltButton", 0)]
    [InlineData("SteeringWheelButton", 1)]
    [InlineData("ButtonsButton", 2)]
    public void EachCard_StoresItsScheme_HonksAndOpensTheLevelMenuASecondLater(string card, int inputType)
    {
        var heard = new HeardSounds();
        using var h = new GameHarness(beforeStart: rt => rt.Audio.Backend = heard).Start(SceneIndex.ControlChoice);

        h.Click(card);
        Assert.Equal(inputType, h.Runtime.Prefs.GetInt(PrefKeys.InputType));
        Assert.True(h.IsActive("LoadingScreen"));
        Assert.Equal(["Horn"], heard.OneShots);
        h.Run(0.9f);
        // At 0.9 s the load must not have been asked for yet; the wait below then counts from
        // here, so its range puts the change shortly after the first second.
        Assert.Null(h.Runtime.Scenes.AsyncLoad);

        var took = h.RunUntilScene(SceneIndex.LevelMenu, 2f);
        Assert.InRange(took, 0.1, 0.5);
        h.AssertNoErrors();
    }

    [Fact]
    public void SecondChoiceWithinTheHornsSecond_StoresTheLaterScheme_AndBothAskForTheSameScene()
    {
        var heard = new HeardSounds();
        using var h = new GameHarness(beforeStart: rt => rt.Audio.Backend = heard).Start(SceneIndex.ControlChoice);
        var chooser = h.Find("ControlChoice").GetComponent<controllerSelectScript>()!;

        // Calls the script directly, so the second choice can follow half a second later, while
        // the first one's load is still pending.
        chooser.SetButton();
        h.Run(0.5f);
        chooser.SetSteeringWheel();
        h.Frame();

        Assert.Equal(1, h.Runtime.Prefs.GetInt(PrefKeys.InputType));
        Assert.Equal(["Horn", "Horn"], heard.OneShots);
        h.RunUntilScene(SceneIndex.LevelMenu, 3f);
        Assert.Equal(1, h.Runtime.Prefs.GetInt(PrefKeys.InputType));
        // Leaves time for the second choice's own delayed load to come due, which must still end
        // in the level menu.
        h.Run(2f);
        Assert.Equal(SceneIndex.LevelMenu, h.Runtime.Scenes.ActiveIndex);
        h.AssertNoErrors();
    }

    [Fact]
    public void Back_HonksAndReturnsToTheMainMenuHalfASecondLater_StoringNothing()
    {
        using var h = new GameHarness().Start(SceneIndex.ControlChoice);
        h.Click("BackButton");
        var took = h.RunUntilScene(SceneIndex.MainMenu, 2f);

        Assert.InRange(took, 0.45, 0.6);
        // Asks for the key itself, because reading a missing number would not tell "nothing
        // stored" from a stored value.
        Assert.False(h.Runtime.Prefs.HasKey(PrefKeys.InputType));
    }

    [Fact]
    public void MusicFollowsTheStoredSoundLevel()
    {
        // The level is stored before the scene starts and the volume is read right after, with no
        // further frames run.
        using var h = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.TotalTimesPlayed, 1);
            rt.Prefs.SetFloat(PrefKeys.MusicSensitivity, 0.5f);
        }).Start(SceneIndex.ControlChoice);

        Assert.Equal(0.5f, h.Find("ControlChoice").GetComponent<Engine.Audio.AudioSource>()!.Volume);
    }

    [Theory]
    [InlineData(0, "Q / E or a pad's stick")]
    [InlineData(11, "Tilt the screen to steer")]
    public void TheTiltCard_SaysHowToTiltOnThisPlatform(int platformId, string hint)
    {
        using var h = new GameHarness(platformId: platformId).Start(SceneIndex.ControlChoice);
        Assert.Equal(hint, h.TextOf("ControlCanvas/TiltButton/Hint"));
    }
}
