/*
 * Steps a runtime through whole frames and reads, just before and just after each delay, whether
 * the timed objects are on, off or destroyed. Pairs of runs such as 0.95 s and 0.1 s bracket the
 * moment of the switch, leaving a few frames of slack for summed frame times. Interrupted waits
 * are set up so that the old wait, had it been kept, would have run out before the check.
 */
using Curbside.Engine.Core;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Tests.World.Scripts;

/// <summary>The timed switches run in game time, and each activation waits in full: an early switch-off forgets the wait.</summary>
public sealed class TimerScriptsTests
{
    private const float Frame = 1f / 60f;

    private static void Run(GameRuntime rt, float seconds)
    {
        // Rounding comes before the cast because a quotient just under a whole number would lose a
        // frame: 0.95 s must give 57 frames.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) rt.Frame(Frame);
    }

    [Fact]
    public void TimedDisable_switches_its_object_off_a_full_delay_after_every_activation()
    {
        var rt = new GameRuntime();
        var warning = new GameObject(rt, "Warning");
        warning.AddComponent<TimedDisable>(t => t.delay = 1f);

        Run(rt, 0.95f);
        Assert.True(warning.ActiveSelf);
        Run(rt, 0.1f);
        Assert.False(warning.ActiveSelf);

        warning.SetActive(true);
        Run(rt, 0.5f);
        warning.SetActive(false);
        warning.SetActive(true);
        // By now 1.4 s have passed since the first switch-on, but only 0.9 s since the second. A
        // wait carried over from before would have ended already.
        Run(rt, 0.9f);
        Assert.True(warning.ActiveSelf);
        Run(rt, 0.15f);
        Assert.False(warning.ActiveSelf);
    }

    [Fact]
    public void TimedDisable_waits_in_game_time_and_stands_still_while_paused()
    {
        var rt = new GameRuntime();
        var flash = new GameObject(rt, "Flash");
        flash.AddComponent<TimedDisable>(t => t.delay = 1f);
        Run(rt, 0.5f);
        rt.Time.TimeScale = 0f;
        // 180 frames run here with the clock stopped. Only the 0.5 s before and the 0.6 s after
        // count, 1.1 s against a delay of 1 s.
        Run(rt, 3f);
        Assert.True(flash.ActiveSelf);
        rt.Time.TimeScale = 1f;
        Run(rt, 0.6f);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void TImedDestruction_with_time_3_runs_3_s_again_after_an_early_switch_off()
    {
        var rt = new GameRuntime();
        var burst = new GameObject(rt, "Burst");
        var timer = burst.AddComponent<TImedDestruction>(t => t.time = 3f);

        Run(rt, 2f);
        burst.SetActive(false);
        // After 2 s of running and an early switch-off the field must read the full 3 again, as
        // the next activation waits by it.
        Assert.Equal(3f, timer.time);
        burst.SetActive(true);
        Run(rt, 2.9f);
        Assert.True(burst.ActiveSelf);
        Run(rt, 0.15f);
        Assert.False(burst.ActiveSelf);

        burst.SetActive(true);
        Run(rt, 2.9f);
        Assert.True(burst.ActiveSelf, "running out re-arms it too");
        Run(rt, 0.15f);
        Assert.False(burst.ActiveSelf);
    }

    [Fact]
    public void DelayedEnableDisable_swaps_its_objects_after_the_delay_and_an_early_switch_off_cancels_it()
    {
        var rt = new GameRuntime();
        var shown = new GameObject(rt, "Barrier");
        shown.SetActive(false);
        var hidden = new GameObject(rt, "Sign");
        var bringer = new GameObject(rt, "Bringer");
        bringer.AddComponent<DelayedEnableDisable>(d =>
        {
            d.delay = 2f;
            d.objectsToEnable = [shown];
            d.objectToDisable = [hidden];
        });

        Run(rt, 1.5f);
        bringer.SetActive(false);
        // 1.5 s and 1 s together exceed the delay of 2 s, yet neither list may change while the
        // bringer is off.
        Run(rt, 1f);
        Assert.False(shown.ActiveSelf);
        Assert.True(hidden.ActiveSelf);

        bringer.SetActive(true);
        // Had the first 1.5 s been remembered, the swap would have come after another 0.5 s.
        Run(rt, 1.9f);
        Assert.False(shown.ActiveSelf);
        Run(rt, 0.15f);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void DisableOnEnable_switches_its_objects_off_at_every_activation()
    {
        var rt = new GameRuntime();
        var a = new GameObject(rt, "A");
        var b = new GameObject(rt, "B");
        var switcher = new GameObject(rt, "Switcher");
        // The switcher is off before the script is added, so adding it does not count as an
        // activation and a survives the next frame.
        switcher.SetActive(false);
        switcher.AddComponent<DisableOnEnable>(d => d.objectsToBeDisabled = [a, b]);
        rt.Frame(Frame);
        Assert.True(a.ActiveSelf);

        switcher.SetActive(true);
        // No frame runs in between: the objects must be off by the time SetActive returns.
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);

        a.SetActive(true);
        switcher.SetActive(false);
        switcher.SetActive(true);
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void destroy_takes_its_object_away_7_s_after_it_starts()
    {
        var rt = new GameRuntime();
        var smoke = new GameObject(rt, "Smoke");
        smoke.AddComponent<destroy>();
        // The 7 s are the script's own, as the test sets no delay. Here the object is destroyed
        // for good, not just switched off, hence IsDestroyed.
        Run(rt, 6.9f);
        Assert.False(smoke.IsDestroyed);
        Run(rt, 0.15f);
        Assert.True(smoke.IsDestroyed);
    }
}
