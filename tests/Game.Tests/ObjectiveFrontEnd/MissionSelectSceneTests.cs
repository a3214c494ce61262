/*
 * Drives the mission select scene through a headless game harness and checks what a player would
 * see and what ends up stored. Open writes any starting progress into the preferences, starts the
 * scene and lets it settle; each test then sends keys, clicks or pointer moves. Results are read
 * from active objects, sprite names, label texts, positions and the preferences, where
 * PrefKeys.Level holds the chosen mission. Each test opens its own harness and disposes of it, so
 * no progress carries over between tests.
 */
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art.Painting;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

/// <summary>The mission select as a player meets it: locks, choosing, dragging, help, back.</summary>
public sealed class MissionSelectSceneTests
{
    /// <summary>
    /// Scene path shared by the lookups. Renaming any object along it breaks the lock, picture,
    /// name label and strip checks together.
    /// </summary>
    private const string Cards = "HudView/MissionSelect/MissionStrip/Cards";

    /// <summary>
    /// Preferences go in before the scene starts, so it opens on them. A value of 0 writes nothing,
    /// which makes Open() a first run with those keys absent. The 0.2 s run lets the scene settle
    /// before anything is pressed.
    /// </summary>
    private static GameHarness Open(int unlocked = 0, float best = 0f)
    {
        var game = new GameHarness(beforeStart: rt =>
        {
            if (unlocked > 0) rt.Prefs.SetInt(PrefKeys.UnlockedLevel, unlocked);
            if (best > 0f) rt.Prefs.SetFloat(PrefKeys.MaxScore, best);
        });
        game.Start(SceneIndex.MissionSelect);
        game.Run(0.2f);
        return game;
    }

    private static bool Locked(GameHarness game, int mission) => game.IsActive($"{Cards}/Card {mission}/Picture/Lock");

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(10, 10)]
    public void The_unlocked_missions_show_their_pictures_open_and_the_rest_locked(int unlocked, int open)
    {
        using var game = Open(unlocked);
        // With open = 3, cards 1 to 3 must show no lock and cards 4 to 10 must show one. The first
        // data row covers absent progress, which still leaves mission 1 open and stored as 1.
        for (var m = 1; m <= 10; m++) Assert.Equal(m > open, Locked(game, m));
        Assert.Equal(open, game.Runtime.Prefs.GetInt(PrefKeys.UnlockedLevel));
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void The_arrow_keys_reach_every_card_below_the_band_and_space_chooses_it()
    {
        using var game = Open(10);
        var focus = game.Runtime.UI.Focus;
        game.Tap(Key.Up);
        // Focus may be empty or on some other control, hence the null check and the walk up to a
        // known start. The limit of 12 presses keeps a focus that never arrives from looping
        // forever.
        for (var i = 0; i < 12 && focus.Focused?.GameObject.Name != "Mission1"; i++) game.Tap(Key.Up);
        var reached = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            // The name is recorded before the exit test, so Mission10 is in the list when the loop
            // stops. A skipped, repeated or misordered card then fails the exact comparison below.
            reached.Add(focus.Focused!.GameObject.Name);
            if (reached[^1] == "Mission10") break;
            game.Tap(Key.Down);
        }
        Assert.Equal(Enumerable.Range(1, 10).Select(m => "Mission" + m), reached);

        // Enter is the drive button's own key; Space presses the card the focus is on.
        game.Tap(Key.Space);
        Assert.Equal(10, game.Runtime.Prefs.GetInt(PrefKeys.Level));
        // And back up to the first, the strip following.
        for (var i = 0; i < 12 && focus.Focused?.GameObject.Name != "Mission1"; i++) game.Tap(Key.Up);
        Assert.Equal("Mission1", focus.Focused!.GameObject.Name);
    }

    [Fact]
    public void An_open_picture_takes_its_chosen_look_and_gives_it_back_when_another_is_chosen()
    {
        using var game = Open(3);
        SpriteRenderer Picture(int m) => game.Find($"{Cards}/Card {m}/Picture").GetComponent<SpriteRenderer>()!;
        game.ClickHud("Mission2");
        Assert.Equal(MissionPictures.Chosen(2), Picture(2).Sprite!.Name);
        Assert.Equal(2, game.Runtime.Prefs.GetInt(PrefKeys.Level));

        game.ClickHud("Mission1");
        // Choosing mission 1 must also restore card 2, so both sprites are compared; checking the
        // new choice alone would miss two cards looking chosen.
        Assert.Equal(MissionPictures.Picture(2), Picture(2).Sprite!.Name);
        Assert.Equal(MissionPictures.Chosen(1), Picture(1).Sprite!.Name);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void A_locked_picture_opens_the_lock_dialog_and_leaves_the_choice()
    {
        using var game = Open(2);
        // Mission 2 is chosen first so that the later check can tell an untouched choice (2) from
        // the default (1) and from the locked mission (3).
        game.ClickHud("Mission2");
        game.ClickHud("Mission3");
        Assert.True(game.IsActive("LockDialog"));
        // The strip is hidden while the dialog is up and must come back once OK is clicked.
        Assert.False(game.IsActive(Cards));
        Assert.Equal("Mission 3 is locked.\nWin mission 2 to open it.", game.Find("HudView/LockDialog/Text").GetComponent<TextLabel3D>()!.Text);
        Assert.Equal(2, game.Runtime.Prefs.GetInt(PrefKeys.Level));

        game.ClickHud("LockOkButton");
        Assert.False(game.IsActive("LockDialog"));
        Assert.True(game.IsActive(Cards));
    }

    [Fact]
    public void Dragging_the_strip_scrolls_it_moves_the_knob_and_chooses_nothing()
    {
        using var game = Open(10);
        var knob = game.Find("ScrollKnob").Transform;
        var card = game.Find("Mission2").Transform;
        var cardY = card.Position.Y;
        var camera = game.Find(HudKit.CameraName).GetComponent<Camera>()!;
        // The press starts on card 2 itself, which makes this the case where a drag could be
        // mistaken for a click on release.
        var start = camera.WorldToScreen(card.Position, game.Runtime.Screen)!.Value;
        game.Input.MovePointer(start);
        game.Input.SetMouseButton(0, true);
        game.Frame();
        for (var i = 1; i <= 10; i++)
        {
            // Each position is measured from the start point, so ten frames move the pointer 300
            // pixels up the screen in total. At the 150 pixels per unit used in the knob test that
            // is 2 units, and the check for a 1.5 unit rise leaves some slack.
            game.Input.MovePointer(start - new System.Numerics.Vector2(0f, 30f * i));
            game.Frame();
        }
        game.Input.SetMouseButton(0, false);
        game.Frame();

        Assert.True(card.Position.Y > cardY + 1.5f);
        Assert.True(knob.LocalPosition.Y < 0.4f);
        Assert.Equal(0f, knob.LocalPosition.X);
        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.StartsWith("Level Number", StringComparison.Ordinal));
    }

    [Fact]
    public void The_knob_dragged_by_the_pointer_scrolls_the_strip_with_it()
    {
        using var game = Open(10);
        var knob = game.Find("ScrollKnob").Transform;
        var card = game.Find("Mission1").Transform;
        var cardY = card.Position.Y;
        var camera = game.Find(HudKit.CameraName).GetComponent<Camera>()!;
        var start = camera.WorldToScreen(knob.Position, game.Runtime.Screen)!.Value;
        game.Input.MovePointer(start);
        game.Input.SetMouseButton(0, true);
        game.Frame();
        for (var i = 1; i <= 12; i++)
        {
            // Screen Y grows downward, so adding to it pulls the knob down: 12 steps of 8 pixels
            // make 96 pixels.
            game.Input.MovePointer(start + new System.Numerics.Vector2(0f, 8f * i));
            game.Frame();
        }
        game.Input.SetMouseButton(0, false);
        game.Frame();

        // The 96 pixels are 96 / 150 = 0.64 world units. Dividing by the track height turns that
        // into the knob's local scale, which runs from 0.5 at the top to -0.5 at the bottom.
        Assert.InRange(knob.LocalPosition.Y, 0.5f - 96f / 150f / MissionSelectScene.TrackHeight - 0.01f, 0.5f - 96f / 150f / MissionSelectScene.TrackHeight + 0.01f);
        Assert.True(card.Position.Y > cardY + 1f);
    }

    [Fact]
    public void The_knob_dragged_to_the_bottom_brings_the_last_card_into_the_band()
    {
        using var game = Open(10);
        var knob = game.Find("ScrollKnob").Transform;
        // Placing the knob directly, with no pointer, shows that the strip follows the knob's
        // position on the next frame.
        knob.LocalPosition = new System.Numerics.Vector3(0f, -0.5f, 0f);
        game.Frame();
        var strip = game.Find("MissionStrip").Transform.Position.Y;
        var last = game.Find("Mission10").Transform.Position.Y - strip;
        Assert.InRange(last, -1.6f, 1.6f);
        // Name labels are switched with the scroll: card 10's is enabled at the bottom while card
        // 1's, now out of the band, is disabled.
        Assert.True(game.Find($"{Cards}/Card 10/Name").GetComponent<TextLabel3D>()!.Enabled);
        Assert.False(game.Find($"{Cards}/Card 1/Name").GetComponent<TextLabel3D>()!.Enabled);
    }

    [Fact]
    public void The_best_score_shows_once_and_help_opens_and_closes()
    {
        using var game = Open(best: 120f);
        Assert.Equal("Best score: 120", game.Find("BestScore").GetComponent<TextLabel3D>()!.Text);
        game.Tap(Key.F1);
        Assert.True(game.IsActive("HelpPanel"));
        game.ClickHud("CloseHelpButton");
        Assert.False(game.IsActive("HelpPanel"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_and_Escape_open_the_main_menu_at_once(bool byKey)
    {
        using var game = Open();
        if (byKey) game.Tap(Key.Escape);
        else game.ClickHud("BackButton");
        game.Frame();
        Assert.Equal(SceneIndex.MainMenu, game.Runtime.Scenes.ActiveIndex);
    }

    [Fact]
    public void Enter_drives_the_chosen_mission_after_the_loading_panel()
    {
        using var game = Open(4);
        game.ClickHud("Mission3");
        game.Tap(Key.Enter);
        Assert.True(game.IsActive("LoadingScreen"));
        // The panel must hold the scene for at least 1.9 s; the mission then has to become active
        // within the following 3 s.
        game.Run(1.9f);
        Assert.Equal(SceneIndex.MissionSelect, game.Runtime.Scenes.ActiveIndex);
        game.RunUntil(() => game.Runtime.Scenes.ActiveIndex == SceneIndex.Missions, 3f, "the mission");
        Assert.Equal(3, game.Runtime.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void A_card_scrolled_under_the_button_bar_cannot_be_chosen_there()
    {
        using var game = Open(4);
        // Mission 4 is unlocked, so a lock cannot be what stops the click. The choice staying at 1
        // shows the card was not pressed, and the absent loading screen shows that the click did
        // not start a drive either.
        game.ClickHud("Mission4");
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PrefKeys.Level));
        Assert.False(game.IsActive("LoadingScreen"));
    }
}
