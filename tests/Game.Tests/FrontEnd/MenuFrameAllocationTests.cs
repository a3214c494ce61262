/*
 * Measures managed memory allocated while menus run, by reading the thread's allocation counter
 * before and after a stretch of frames. Each test first brings the screen to rest and runs it for
 * a while, so that one-time work falls outside the measurement. The expected figure is exactly
 * zero, so anything the test itself does between the two readings must not allocate either.
 */
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.FrontEnd;

/// <summary>Settled menu screens, with their banner up and the pointer held on a touch button, allocate nothing per frame.</summary>
[Collection(Curbside.Game.Tests.Support.AllocationCollection.Name)]
public class MenuFrameAllocationTests
{
    [Theory]
    [InlineData(SceneIndex.MainMenu, 0)]
    [InlineData(SceneIndex.MainMenu, 11)]
    [InlineData(SceneIndex.ControlChoice, 0)]
    [InlineData(SceneIndex.LevelMenu, 0)]
    [InlineData(SceneIndex.Settings, 0)]
    public void SettledMenu_AllocatesNothingPerFrame(int scene, int platform)
    {
        // With the terms already marked as shown, the consent scene moves on to the main menu
        // without a click.
        using var h = new GameHarness(platformId: platform, beforeStart: rt => rt.Prefs.SetInt(PrefKeys.TermsShown, 1)).Start(SceneIndex.Consent);
        h.RunUntilScene(SceneIndex.MainMenu, 10f);
        if (scene != SceneIndex.MainMenu)
        {
            h.Runtime.Scenes.Load(scene);
            h.Frame();
        }
        else
        {
            // Hold the pointer on the quit dialog's "No" so the touch button runs its pressed path every frame.
            h.Click("ExitButton");
            h.Run(0.5f);
            var camera = h.Find(Game.TouchControls.HudKit.CameraName).GetComponent<Engine.Rendering.Camera>()!;
            h.Input.MovePointer(camera.WorldToScreen(h.Find("ExitNoButton").Transform.Position, h.Runtime.Screen)!.Value);
            // The button is never released, so "No" stays pressed through the measurement and the
            // dialog stays open.
            h.Input.SetMouseButton(0, true);
        }
        h.Run(2f);

        // Counts this thread only; the 300 frames below are five seconds of play.
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData(SceneIndex.LevelMenu)]
    [InlineData(SceneIndex.MissionSelect)]
    public void Moving_the_focus_to_and_fro_with_the_d_pad_allocates_nothing(int scene)
    {
        using var h = new GameHarness(beforeStart: rt =>
        {
            // Opens levels 1 to 4, so the d-pad has several buttons to move between.
            for (var level = 1; level <= 4; level++) rt.Prefs.SetInt(PrefKeys.RunLevelState(level), 2);
        }).Start(scene);
        h.Run(2f);
        var focus = h.Runtime.UI.Focus;
        var visited = new HashSet<Engine.Core.Component>();
        // Thirty presses, right and left in turn, each held for five frames and released for five:
        // 300 frames a pass.
        void ToAndFro(bool count)
        {
            for (var i = 0; i < 30; i++)
            {
                var way = i % 2 == 0 ? Engine.Input.PadButton.DpadRight : Engine.Input.PadButton.DpadLeft;
                h.Input.SetPadButton(way, true);
                h.Frames(5);
                h.Input.SetPadButton(way, false);
                h.Frames(5);
                // Adding to the set can allocate, so only the unmeasured pass records where the
                // focus went.
                if (count) visited.Add(focus.Focused!);
            }
        }
        // This pass also serves as the warm-up for the measured one.
        ToAndFro(count: true);
        // Without this check, a focus that never moved would pass as free of allocations.
        Assert.True(visited.Count >= 2, "the d-pad moved the focus");

        var before = GC.GetAllocatedBytesForCurrentThread();
        ToAndFro(count: false);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        h.AssertNoErrors();
    }
}
