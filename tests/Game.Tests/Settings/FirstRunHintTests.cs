/*
 * Plays level 1, level 2 and the first mission, and checks which hint card is showing and which
 * cards are stored as seen. The harnesses that Level makes keep their preferences in one temporary
 * folder, so a second game in the same test starts with what the first one stored. Cards finds the
 * garbage run's card component, and its Showing is null while no card is up.
 */
using Curbside.Engine.Input;
using Curbside.Game.FrontEnd;
using Curbside.Game.Hints;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Hints;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Tests.GarbageRun;
using Curbside.Game.Tests.GarbageRun.Support;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Settings;

/// <summary>Level 1's first-run cards: each once at its moment, stored, gone on a click, and none while they are switched off.</summary>
public sealed class FirstRunHintTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random name gives every test
    /// its own folder and no test starts with another's seen cards.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "curbside-hints-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test's own games are disposed. The check is needed because deleting a missing
    /// folder throws.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Only hintsOn: false writes the switch; otherwise whatever is stored in the folder, or the
    /// default, applies. Both values are set before the start, so the scene is built with them.
    /// </summary>
    private GameHarness Level(int level, bool hintsOn = true)
    {
        var game = new GameHarness(_folder, beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, level);
            if (!hintsOn) rt.Prefs.SetInt(PrefKeys.FirstRunHints, 0);
        });
        game.Start(SceneIndex.GarbageRun);
        return game;
    }

    /// <summary>
    /// Null here means that the HUD has no card object at all, which differs from a component whose
    /// Showing is null.
    /// </summary>
    private static HintCard? Cards(GameHarness game) =>
        game.Runtime.Find("HUD/FirstRunHints")?.GetComponent<HintCard>();

    [Fact]
    public void Driving_off_shows_the_zone_card_once_and_a_replay_shows_it_no_more()
    {
        using (var first = Level(1))
        {
            first.Run(0.5f);
            Assert.Equal(FirstRunHint.DriveToZone, Cards(first)!.Showing);
            Assert.Equal("Drive to the blue zone", first.TextOf("HUD/FirstRunHints/" + HintCardKit.CardName + "/Text"));
            // Writes the seen cards to the shared folder while this game is still alive, so that
            // the second one can read them.
            first.Runtime.Prefs.Save();
        }
        using var again = Level(1);
        again.Run(1f);
        Assert.Null(Cards(again)!.Showing);
        Assert.True(FirstRunHints.Seen(again.Runtime, FirstRunHint.DriveToZone));
        Assert.False(FirstRunHints.Seen(again.Runtime, FirstRunHint.HoldStill));
    }

    [Fact]
    public void Level_one_played_through_shows_each_card_once_in_the_order_of_its_moments()
    {
        using var game = Level(1);
        var level = game.Find("Levels/Level1").GetComponent<Curbside.Game.GarbageRun.LevelScript>()!;
        var pilot = new RunAutopilot(game);
        var cards = Cards(game)!;
        var shown = new List<FirstRunHint>();
        // Called again and again during play, it adds a card only when it differs from the last
        // one noted, so a card that stays up for many frames is listed once. Moments without a
        // card are skipped.
        void Note()
        {
            if (cards.Showing is { } h && (shown.Count == 0 || shown[^1] != h)) shown.Add(h);
        }

        // The stop condition doubles as the sampler: each time the pilot asks whether it is done,
        // Note looks at the card first.
        Assert.True(pilot.Drive(LevelOnePlayTests.ToPoint, () => { Note(); return level.State == 4; }, 40f), "parked at the point");
        Assert.True(pilot.Walk(() => { Note(); return level.State == 6 && !pilot.Man.ActiveInHierarchy; }, 40f), "the can emptied");

        Assert.Equal([FirstRunHint.DriveToZone, FirstRunHint.HoldStill, FirstRunHint.WalkToArrow, FirstRunHint.CarryCan], shown);
        // 15 is 1 + 2 + 4 + 8, four bits set for the four cards shown.
        Assert.Equal(15, game.Runtime.Prefs.GetInt(PrefKeys.FirstRunHintsSeen));
    }

    [Fact]
    public void A_click_puts_the_card_away_and_play_goes_on_as_before()
    {
        using var game = Level(1);
        game.Run(0.5f);
        game.Click("HUD/FirstRunHints/" + HintCardKit.CardName);
        Assert.Null(Cards(game)!.Showing);
        Assert.False(game.IsActive("HUD/FirstRunHints/" + HintCardKit.CardName));
        // A time scale of 1 shows that neither the card nor the click on it has paused play.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_card_goes_by_itself_after_a_while_and_waits_out_a_pause()
    {
        using var game = Level(1);
        game.Run(0.5f);
        game.Tap(Key.Escape);
        // Longer than a card's whole showing time, so the card can still be up only if its timer
        // stands still during the pause.
        game.Run(HintCard.ShowSeconds + 1f);
        Assert.Equal(FirstRunHint.DriveToZone, Cards(game)!.Showing);
        game.Tap(Key.Escape);
        // Half a second was used up before the pause, so one full showing time after resuming is
        // more than the card has left.
        game.Run(HintCard.ShowSeconds);
        Assert.Null(Cards(game)!.Showing);
    }

    [Fact]
    public void Switched_off_in_the_settings_no_card_shows_and_none_is_marked_seen()
    {
        using var game = Level(1, hintsOn: false);
        game.Run(1f);
        Assert.Null(Cards(game)!.Showing);
        // Cards held back by the switch must not be used up: with no bits stored, each can still
        // have its first showing later.
        Assert.Equal(0, game.Runtime.Prefs.GetInt(PrefKeys.FirstRunHintsSeen));
    }

    [Fact]
    public void Mission_one_shows_its_driving_card_at_the_flatbeds_wheel_once_the_description_has_gone_and_keeps_its_own_seen_bits()
    {
        // A garbage run in the same folder comes first, so its zone card has already been shown
        // when the mission starts, and the checks below can tell the two sets of seen bits apart.
        using (var run = Level(1)) run.Run(0.5f);
        using var game = new GameHarness(_folder, beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.Level, 1);
            rt.Prefs.SetInt(PrefKeys.UnlockedLevel, 1);
        });
        game.Start(SceneIndex.Missions);
        game.Run(0.5f);
        var cards = game.Find("ProvingGroundHud/FirstRunHints").GetComponent<HintCard>()!;
        Assert.Null(cards.Showing);
        Assert.False(FirstRunHints.Seen(game.Runtime, FirstRunHint.DriveToRedPoint, FirstRunHints.MissionBits), "a card waiting is not seen yet");

        // Together with the half second already played, this passes the end of the description by
        // 0.5 s.
        game.Run(MissionHud.DescriptionSeconds);
        Assert.False(game.Find("LevelDescription").ActiveSelf);
        Assert.Equal(FirstRunHint.DriveToRedPoint, cards.Showing);
        Assert.Equal("Drive gently to the red\npoint: keep the boxes on", cards.text!.Text);
        Assert.True(FirstRunHints.Seen(game.Runtime, FirstRunHint.DriveToRedPoint, FirstRunHints.MissionBits));
        // The zone card was shown in the run, yet the mission's set must not hold it. Without the
        // third argument, as in the next check, Seen reads the run's set.
        Assert.False(FirstRunHints.Seen(game.Runtime, FirstRunHint.DriveToZone, FirstRunHints.MissionBits));
        Assert.False(FirstRunHints.Seen(game.Runtime, FirstRunHint.WalkToArrow), "the run's own walking card is still to come");
    }

    [Fact]
    public void Other_levels_have_no_cards()
    {
        using var game = Level(2);
        game.Run(0.5f);
        // The component itself is missing on level 2, not just idle.
        Assert.Null(Cards(game));
    }
}
