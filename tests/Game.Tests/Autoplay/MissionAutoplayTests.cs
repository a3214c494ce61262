/*
 * Plays missions with the autoplay driver in a simulated game and checks how they end: a win, a
 * loss and retry, a help panel closed, a pipe lifted. Each test has its own harness, set to
 * mission 1. A test for another mission must overwrite the two prefs before StartMission, which
 * loads the scene and then engages the driver. From there the test only steps the game until a
 * dialog, panel or pref shows the outcome, or the wait's limit in seconds runs out.
 */
using Curbside.Game.Autoplay;
using Curbside.Game.Autoplay.Missions;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Tests.FrontEnd;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Autoplay;

/// <summary>The driver plays the missions through the player's keys and clicks alone, and goes on through their dialogs.</summary>
public sealed class MissionAutoplayTests : IDisposable
{
    private readonly GameHarness _game = new(beforeStart: rt =>
    {
        rt.Prefs.SetInt(PrefKeys.Level, 1);
        rt.Prefs.SetInt(PrefKeys.UnlockedLevel, 1);
    });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The flag is set before the driver starts, so it holds from its first step. With true the
    /// result dialog stays up for the test to inspect; with false the driver goes on through it to
    /// the next mission or a retry.
    /// </summary>
    private void StartMission(bool stopAtResults)
    {
        _game.Start(SceneIndex.Missions);
        var autoplay = AutoplayMode.Of(_game.Runtime);
        autoplay.StopAtResults = stopAtResults;
        autoplay.Start(_game.Runtime);
    }

    [Fact]
    public void Mission_one_is_won_by_keys_with_every_box_still_on_the_flatbed()
    {
        StartMission(stopAtResults: true);
        // Waiting for either dialog lets a lost mission fail at once on the next assertion instead
        // of using up the 400 s.
        _game.RunUntil(() => _game.IsActive(MissionDialogPilot.SuccessPath) || _game.IsActive(MissionDialogPilot.FailurePath), 400f, "a dialog");

        Assert.True(_game.IsActive(MissionDialogPilot.SuccessPath), "the driver lost mission 1");
        Assert.Equal(2, _game.Runtime.Prefs.GetInt(PrefKeys.UnlockedLevel));
        // Driven gently, the load rides on the bed all the way.
        var bed = _game.Find("Mission 1 Props/" + MissionFleet.FlatbedName).Transform;
        var crates = _game.Runtime.Objects.Where(o => o.ActiveInHierarchy && o.Name.StartsWith("Crate ", StringComparison.Ordinal)).ToList();
        Assert.Equal(MissionFleet.FlatbedCrates, crates.Count);
        Assert.All(crates, c =>
        {
            // Measured in the bed's own frame, so the limits hold wherever the truck stopped and
            // whichever way it faces. A crate at local X 1.4 has gone over the side, and one at Y
            // -0.6 has dropped below the bed.
            var local = bed.InverseTransformPoint(c.Transform.Position);
            Assert.True(MathF.Abs(local.X) < 1.3f && local.Y > -0.5f && MathF.Abs(local.Z) < 4f, $"{c.Name} off the bed at {local}");
        });
        _game.AssertNoErrors();
    }

    [Fact]
    public void After_a_win_the_driver_says_not_now_to_the_rating_and_goes_on_to_mission_two()
    {
        StartMission(stopAtResults: false);
        _game.RunUntil(() => _game.IsActive(MissionDialogPilot.SuccessPath), 400f, "the success dialog");
        _game.RunUntil(() => _game.Runtime.Prefs.GetInt(PrefKeys.Level) == 2 && !_game.IsActive(MissionDialogPilot.SuccessPath), 20f, "mission 2 loading");

        Assert.Equal(2, _game.Runtime.Prefs.GetInt(PrefKeys.UnlockedLevel));
        _game.AssertNoErrors();
    }

    [Fact]
    public void After_a_loss_the_driver_retries_the_same_mission()
    {
        StartMission(stopAtResults: false);
        _game.Run(1f);
        // Cutting the clock to 0.2 s brings the loss within the 5 s wait below, without playing
        // the mission out.
        _game.Runtime.FindObjectOfType<LevelTime>()!.levelTimeRemaining = 0.2f;
        _game.RunUntil(() => _game.IsActive(MissionDialogPilot.FailurePath), 5f, "the failure dialog");
        _game.RunUntil(() => !_game.IsActive(MissionDialogPilot.FailurePath), 10f, "the retry");
        _game.Run(1f);

        Assert.Equal(1, _game.Runtime.Prefs.GetInt(PrefKeys.Level));
        // Looked up again after the retry, so the reading comes from the clock now in the scene.
        // With a levelTime of 100 it must still show more than 95.
        var clock = _game.Runtime.FindObjectOfType<LevelTime>()!;
        Assert.True(clock.levelTimeRemaining > clock.levelTime - 5f, "the mission did not start again");
        Assert.True(AutoplayMode.Of(_game.Runtime).Engaged);
        _game.AssertNoErrors();
    }

    [Fact]
    public void A_help_panel_over_the_play_is_read_and_closed_with_its_ok_before_its_own_timer()
    {
        _game.Runtime.Prefs.SetInt(PrefKeys.Level, 4);
        _game.Runtime.Prefs.SetInt(PrefKeys.UnlockedLevel, 4);
        StartMission(stopAtResults: true);
        _game.Run(0.5f);
        Assert.True(_game.IsActive("CraneHelp"), "the first crane mission shows no crane help");

        // The wait ends before the panel's own timer can: 0.5 s have run already, so it gives up
        // half a second early. A panel that merely times out therefore fails the test.
        _game.RunUntil(() => !_game.IsActive("CraneHelp"), Curbside.Game.Scenes.Missions.MissionHud.CraneHelpSeconds - 1f, "the help closed");
        _game.AssertNoErrors();
    }

    [Fact]
    public void Mission_six_the_lifter_hooks_the_pipe_and_lowers_it_onto_the_trailer()
    {
        _game.Runtime.Prefs.SetInt(PrefKeys.Level, 6);
        _game.Runtime.Prefs.SetInt(PrefKeys.UnlockedLevel, 6);
        StartMission(stopAtResults: true);
        _game.RunUntil(() => _game.IsActive(MissionDialogPilot.SuccessPath) || _game.IsActive(MissionDialogPilot.FailurePath), 200f, "a dialog");

        Assert.True(_game.IsActive(MissionDialogPilot.SuccessPath), "the driver lost mission 6");
        var pipe = _game.Find("Mission 6 Pipe").Transform;
        var bed = _game.Find(MissionAssembly.ManagerName + "/Mission 6/Trailer Bed").GetComponent<Curbside.Engine.Physics.BoxCollider>()!;
        Assert.True(pipe.IsChildOf(_game.Find("Mission 6 Props/" + MissionFleet.LifterName).Transform), "the pipe is not on the lifter's hook");
        // A loaded bed has its collider switched off, so this shows the pipe was delivered as well
        // as hooked.
        Assert.False(bed.Enabled, "the trailer's bed was never loaded");
        _game.AssertNoErrors();
    }
}
