using Curbside.Engine.Input;
using Curbside.Game.Autoplay;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.FrontEnd;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Autoplay;

/// <summary>The main menu plays the game by itself after a minute without input, and gives it back on the first input.</summary>
public sealed class AttractModeTests : IDisposable
{
    private readonly GameHarness _game = new(beforeStart: rt => rt.Prefs.SetInt("TermsShown", 1));

    public void Dispose() => _game.Dispose();

    private bool Engaged => AutoplayMode.Of(_game.Runtime).Engaged;

    [Fact]
    public void A_minute_idle_on_the_main_menu_starts_the_game_playing_itself_into_a_run()
    {
        _game.Start(SceneIndex.MainMenu);
        _game.Run(AttractMode.IdleSeconds - 1f);
        Assert.False(Engaged);

        _game.Run(1.5f);
        Assert.True(Engaged);
        Assert.True(_game.Runtime.Log.Contains(AutoplayMode.StartedLine));
        _game.RunUntilScene(SceneIndex.GarbageRun, 40f);
        _game.AssertNoErrors();
    }

    [Fact]
    public void Input_before_the_minute_is_up_starts_the_count_again()
    {
        _game.Start(SceneIndex.MainMenu);
        _game.Run(40f);
        _game.Tap(Key.A);
        _game.Run(40f);
        Assert.False(Engaged);
        _game.Run(21f);
        Assert.True(Engaged);
    }

    [Fact]
    public void Any_key_stops_it_and_the_player_has_the_controls()
    {
        _game.Start(SceneIndex.MainMenu);
        _game.Run(AttractMode.IdleSeconds + 0.5f);
        _game.RunUntilScene(SceneIndex.GarbageRun, 40f);
        _game.Run(3f);

        _game.Input.SetKey(Key.Up, true);
        _game.Frames(2);

        Assert.False(Engaged);
        Assert.True(_game.Runtime.Log.Contains(AutoplayMode.StoppedLine));
        Assert.True(_game.Runtime.Input.GetKey(Key.Up));
        Assert.False(_game.Runtime.Input.GetKey(Key.W));
    }
}
