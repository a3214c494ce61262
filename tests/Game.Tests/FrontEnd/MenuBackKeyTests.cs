/*
 * Starts a menu scene and leaves it by Escape or by its onward button, then checks what must not
 * have happened. Going back must not store a choice, and the loading screen must keep clicks from
 * the button beneath it.
 */
using Curbside.Engine.Input;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.FrontEnd;

/// <summary>The back key on the menus with a back button, and the loading screen over the corner buttons.</summary>
public sealed class MenuBackKeyTests
{
    [Theory]
    [InlineData(SceneIndex.ControlChoice)]
    [InlineData(SceneIndex.LevelMenu)]
    public void Escape_goes_back_to_the_main_menu_as_the_back_button_does(int scene)
    {
        using var h = new GameHarness().Start(scene);
        h.Tap(Key.Escape);
        h.RunUntilScene(SceneIndex.MainMenu, 3f);
        // Neither key may exist, whichever menu was left, so backing out is never taken for a
        // choice of controls or level.
        Assert.False(h.Runtime.Prefs.HasKey(PrefKeys.InputType));
        Assert.False(h.Runtime.Prefs.HasKey(PrefKeys.LevelSelectedByPlayer));
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData(SceneIndex.MainMenu, "PlayButton")]
    [InlineData(SceneIndex.ControlChoice, "ButtonsButton")]
    [InlineData(SceneIndex.LevelMenu, "Level1")]
    public void The_loading_screen_covers_the_privacy_button(int scene, string moveOn)
    {
        using var h = new GameHarness().Start(scene);
        h.Click(moveOn);
        Assert.True(h.IsActive("LoadingScreen"));

        // The harness clicks the button as usual. If the loading screen let the click through, the
        // terms panel would open.
        h.Click("PrivacyButton");
        Assert.False(h.IsActive("TermsPanel"));
    }
}
