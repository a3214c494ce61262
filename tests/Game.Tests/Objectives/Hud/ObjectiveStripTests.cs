/*
 * Checks the ObjectiveStrip, which shows an opening text for the stored level, announces completed
 * objectives, and brings up the ice help. Build stores the level, assembles strip, label, clips
 * and help objects, and runs one frame; Objective makes an objective whose completion reaches the
 * strip over the runtime's events. The later tests follow the waiting ice help: WaitWithIceHelp
 * notes it, stipHidden shows it, and an active crane help holds it back until a later frame finds
 * that help put away.
 */
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Hud;
using Curbside.Game.Objectives.Kinds;

namespace Curbside.Game.Tests.Objectives.Hud;

public sealed class ObjectiveStripTests
{
    /// <summary>
    /// Stands for a text set in the scene; finding it unchanged shows that the strip wrote no
    /// opening text.
    /// </summary>
    private const string SceneText = "text from the scene";

    private sealed class Rig
    {
        public required GameRuntime Runtime { get; init; }
        public required ObjectiveStrip Strip { get; init; }
        public required TextLabel3D Text { get; init; }
        public required AnimationPlayer Clips { get; init; }
        public required GameObject IceHelp { get; init; }
        public required GameObject Replaced { get; init; }
    }

    /// <summary>
    /// Creates the strip and runs its first frame, after which the opening text can be read. A null
    /// level stores nothing, which differs from storing 0, though both leave the scene's text.
    /// </summary>
    private static Rig Build(int? level = null)
    {
        var rt = new GameRuntime();
        if (level is { } l) rt.Prefs.SetInt(PrefKeys.Level, l);
        Rig? rig = null;
        rt.Build(() =>
        {
            var go = new GameObject(rt, "ObjectiveStrip");
            var text = go.AddComponent<TextLabel3D>(t => t.Text = SceneText);
            var clips = go.AddComponent<AnimationPlayer>(p =>
            {
                // Off, so that a playing clip can be put down to the strip and not to the player
                // starting by itself.
                p.PlayAutomatically = false;
                // Two keys of equal scale change nothing on screen; the second one gives the clip
                // a length of 2 s, so it is still running when a test looks.
                p.DefaultClip = new AnimationClip("StripShow").AddScaleKey("", 0f, System.Numerics.Vector3.One)
                    .AddScaleKey("", 2f, System.Numerics.Vector3.One);
            });
            var ice = new GameObject(rt, "IceHelp");
            ice.SetActive(false);
            // Stays active, as the ice help is expected to take its place.
            var replaced = new GameObject(rt, "Description");
            var strip = go.AddComponent<ObjectiveStrip>(s =>
            {
                s.textMesh = text;
                s.iceHelp = ice;
            });
            rig = new Rig { Runtime = rt, Strip = strip, Text = text, Clips = clips, IceHelp = ice, Replaced = replaced };
        });
        rt.Frame(1f / 60f);
        return rig!;
    }

    /// <summary>
    /// Makes an objective but leaves completing it to the caller, so that text and last flag are
    /// set before the strip hears of it.
    /// </summary>
    private static T Objective<T>(GameRuntime rt, string text, bool last = false) where T : LevelObject, new()
    {
        T? objective = null;
        rt.Build(() => objective = new GameObject(rt, "Objective").AddComponent<T>(o =>
        {
            o.ObjectiveText = text;
            o.isLastObjective = last;
        }));
        return objective!;
    }

    /// <summary>
    /// The rows mark the borders of the ranges: 1 alone, 2 to 10, and 11 to 14, which drops the
    /// "Objective: " prefix. Null, 0, 15 and -3 fall outside and keep the scene's text.
    /// </summary>
    [Theory]
    [InlineData(null, SceneText)]
    [InlineData(0, SceneText)]
    [InlineData(1, "Objective: Go to Red point")]
    [InlineData(2, "Objective: Go to Highlighted point")]
    [InlineData(10, "Objective: Go to Highlighted point")]
    [InlineData(11, "Go to Highlighted point")]
    [InlineData(14, "Go to Highlighted point")]
    [InlineData(15, SceneText)]
    [InlineData(-3, SceneText)]
    public void The_opening_text_follows_the_stored_level_and_other_levels_keep_the_scenes(int? level, string expected)
    {
        Assert.Equal(expected, Build(level).Text.Text);
    }

    [Fact]
    public void A_completion_plays_the_strip_with_the_objectives_text_and_names_its_kind()
    {
        var rig = Build(1);
        Objective<PickPointObjective>(rig.Runtime, "Drive to point 1").ObjectiveCompleted();

        Assert.True(rig.Clips.IsPlaying("StripShow"));
        Assert.Equal("Drive to point 1", rig.Text.Text);
        var log = rig.Runtime.Log.Lines;
        Assert.Contains("showing objecitve completed strip:::Drive to point 1 objective name:PickPointObjective", log);
        Assert.Contains("showing objecitve help PickPointObjective", log);
    }

    [Fact]
    public void The_last_objective_changes_the_text_without_playing_the_strip()
    {
        var rig = Build(1);
        Objective<RemoveIceObjective>(rig.Runtime, "All blocks out", last: true).ObjectiveCompleted();

        // The last objective still updates the label and logs its help line; the clip is what it
        // leaves out.
        Assert.False(rig.Clips.IsPlayingAny);
        Assert.Equal("All blocks out", rig.Text.Text);
        Assert.Contains("showing objecitve help RemoveIceObjective", rig.Runtime.Log.Lines);
    }

    [Fact]
    public void A_disabled_strip_hears_nothing_and_stops_its_clip()
    {
        var rig = Build(1);
        Objective<PickPointObjective>(rig.Runtime, "first").ObjectiveCompleted();
        // Deactivating stops the clip at once and also ends listening, which is why the label
        // still reads "first" after the second completion.
        rig.Strip.GameObject.SetActive(false);
        Assert.False(rig.Clips.IsPlayingAny);

        Objective<PickPointObjective>(rig.Runtime, "second").ObjectiveCompleted();
        Assert.Equal("first", rig.Text.Text);
    }

    [Fact]
    public void Hiding_swaps_in_the_waiting_ice_help_once_and_otherwise_only_logs()
    {
        var rig = Build(1);
        // Nothing has been asked to wait yet, so hiding writes its log line and leaves the ice
        // help off.
        rig.Strip.stipHidden();
        Assert.False(rig.IceHelp.ActiveSelf);
        Assert.Contains("Objective strip hidden now show help if needed", rig.Runtime.Log.Lines);

        rig.Strip.WaitWithIceHelp(rig.Replaced);
        rig.Strip.stipHidden();
        Assert.True(rig.IceHelp.ActiveSelf);
        Assert.False(rig.Replaced.ActiveSelf);
        Assert.False(rig.Strip.HelpWaiting);

        // Showing the help used up the request. The help is put away by hand so that a second
        // showing would be seen.
        rig.IceHelp.SetActive(false);
        rig.Strip.stipHidden();
        Assert.False(rig.IceHelp.ActiveSelf);
    }

    [Fact]
    public void The_ice_help_waits_while_the_crane_help_is_up_even_under_a_dialog_and_comes_once_it_is_put_away()
    {
        var rig = Build(4);
        var rt = rig.Runtime;
        var hud = new GameObject(rt, "HudInfo");
        // A child of the HUD, so hiding the HUD makes it inactive in the scene while its own
        // ActiveSelf stays true.
        var crane = new GameObject(rt, "CraneHelp", hud.Transform);
        rig.Strip.craneHelp = crane;
        rig.Strip.WaitWithIceHelp(rig.Replaced);

        // The strip has hidden, but the crane help is up, so the request is kept instead of being
        // served.
        rig.Strip.stipHidden();
        rt.Frame(1f / 60f);
        // A dialog over the HUD puts the texts away, not the crane help: the ice help goes on waiting.
        hud.SetActive(false);
        rt.Frame(1f / 60f);
        hud.SetActive(true);
        rt.Frame(1f / 60f);
        Assert.False(rig.IceHelp.ActiveSelf);
        Assert.True(rig.Replaced.ActiveSelf);
        Assert.True(rig.Strip.HelpWaiting);

        // Now the crane help itself is switched off, and the next frame shows the ice help without
        // another call to stipHidden.
        crane.SetActive(false);
        rt.Frame(1f / 60f);
        Assert.True(rig.IceHelp.ActiveSelf);
        Assert.False(rig.Replaced.ActiveSelf);
        Assert.False(rig.Strip.HelpWaiting);

        // Repeats the sequence with no request waiting: putting the crane help away must not bring
        // the ice help a second time.
        rig.IceHelp.SetActive(false);
        crane.SetActive(true);
        rig.Strip.stipHidden();
        crane.SetActive(false);
        rt.Frame(1f / 60f);
        Assert.False(rig.IceHelp.ActiveSelf);
    }
}
