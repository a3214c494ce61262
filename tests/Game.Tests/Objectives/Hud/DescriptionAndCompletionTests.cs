/*
 * Checks three small HUD pieces that react to a level's start or progress. LeveDescription turns a
 * level number into a brief, ShowObjectiveCompText shows a strip when an objective completes, and
 * LevelComplete starts the success path when it is enabled. The first runs in a bare GameRuntime;
 * the other two need a MissionRig, which supplies objectives, level manager and clock.
 */
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Hud;

namespace Curbside.Game.Tests.Objectives.Hud;

public sealed class DescriptionAndCompletionTests
{
    /// <summary>
    /// Levels 0 and 15 lie just outside the briefs and get the rules with nothing above them, not
    /// even an empty line.
    /// </summary>
    [Theory]
    [InlineData(1, "Dont Drop The boxes!\n" + LeveDescription.Rules)]
    [InlineData(6, "Hit All circles in given Time!\n" + LeveDescription.Rules)]
    [InlineData(8, "Hit All circles in given Time!\nHint: find hidden circle.\n" + LeveDescription.Rules)]
    [InlineData(9, "Hit All circles in given Time! \nHint: find hidden circle.\n" + LeveDescription.Rules)]
    [InlineData(10, "Acheive by driving through circle in 2 minutes!\nHint: find hidden circle.\n" + LeveDescription.Rules)]
    [InlineData(14, "Acheive by driving through circle in 2 minutes!\n" + LeveDescription.Rules)]
    [InlineData(0, LeveDescription.Rules)]
    [InlineData(15, LeveDescription.Rules)]
    public void The_description_shows_the_levels_brief_above_the_standing_rules(int level, string expected)
    {
        var rt = new GameRuntime();
        LeveDescription? description = null;
        rt.Build(() =>
        {
            var go = new GameObject(rt, "Description");
            var text = go.AddComponent<TextLabel3D>();
            description = go.AddComponent<LeveDescription>(d => d.textMesh = text);
        });
        description!.setDescriptionForLevel(level);
        Assert.Equal(expected, description.textMesh!.Text);
        // The expected texts are built from the same constant, so a change to it would go
        // unnoticed above; the literal here pins its wording.
        Assert.Equal("- Go to Taxi Spot,\n- Hit All Check points,\n- Park Precisly!", LeveDescription.Rules);
    }

    [Fact]
    public void Every_completion_brings_out_the_strip_while_the_shower_exists()
    {
        var rig = MissionRig.Build(objectiveCounts: [3]);
        var rt = rig.Runtime;
        GameObject? strip = null;
        ShowObjectiveCompText? shower = null;
        rt.Build(() =>
        {
            strip = new GameObject(rt, "Strip");
            // Hidden first, so that the completion has something to bring out.
            strip.SetActive(false);
            shower = new GameObject(rt, "Shower").AddComponent<ShowObjectiveCompText>(s => s.objectiveStrip = strip);
        });
        rig.Frame();
        rig.Objectives[0][0].ObjectiveCompleted();
        Assert.True(strip!.ActiveSelf);

        // The strip is put away again and the shower destroyed; the frame that follows lets the
        // destruction take effect before another objective completes.
        strip.SetActive(false);
        rt.Destroy(shower!.GameObject);
        rig.Frame();
        rig.Objectives[0][1].ObjectiveCompleted();
        Assert.False(strip.ActiveSelf);
    }

    [Fact]
    public void Enabling_the_level_complete_trigger_runs_the_success_path_at_once()
    {
        var rig = MissionRig.Build();
        rig.Frame();
        GameObject? trigger = null;
        rig.Runtime.Build(() =>
        {
            trigger = new GameObject(rig.Runtime, "LevelComplete");
            // Deactivated before LevelComplete is added, so adding it does not enable it and the
            // success path waits for SetActive(true) below.
            trigger.SetActive(false);
            trigger.AddComponent<LevelComplete>(l => l.lvlmgr = rig.Manager);
        });
        Assert.False(rig.Success.ActiveSelf);
        trigger!.SetActive(true);
        // No frame runs in between: success panel, stored state and stopped clock must all be in
        // place when SetActive returns.
        Assert.True(rig.Success.ActiveSelf);
        Assert.Equal("completed", rig.Runtime.Prefs.GetString(PrefKeys.LevelState));
        Assert.False(rig.Clock.timeEnabled);
    }
}
