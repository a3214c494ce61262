/*
 * Measures the managed memory that settled frames allocate in two states of the garbage run and
 * requires exactly zero bytes. Both tests bring the game into the state first and then hand the
 * harness to Allocated, which warms up before it counts.
 */
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.FrontEnd;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Settings;

/// <summary>The key list over a paused run, and a run with its first card up and a key remapped, allocate nothing per frame once settled.</summary>
[Collection(AllocationCollection.Name)]
public sealed class SettingsAllocationTests
{
    /// <summary>
    /// The first 120 frames absorb one-time work such as first-use caches; the next 300 are
    /// counted. The counter covers the calling thread, which is the one that runs the frames.
    /// </summary>
    private static long Allocated(GameHarness h)
    {
        h.Run(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(300);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_key_list_over_the_runs_pause_allocates_nothing()
    {
        using var h = new GameHarness(beforeStart: rt => rt.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1)).Start(SceneIndex.GarbageRun);
        h.Run(1f);
        // Escape opens the run's pause menu, and the settings are reached from its panel, so the
        // run stays loaded beneath the key list.
        h.Tap(Engine.Input.Key.Escape);
        h.Click("HUD/PauseMenu/Panel/SettingsButton");
        h.Click("KeysTabButton");
        Assert.Equal(0, Allocated(h));
        h.AssertNoErrors();
    }

    [Fact]
    public void Driving_with_a_remapped_throttle_and_a_card_up_allocates_nothing()
    {
        using var h = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1);
            rt.Prefs.SetString(PrefKeys.KeyBindings, "Throttle=Q");
        }).Start(SceneIndex.GarbageRun);
        // Q is never released, so the throttle is held through both the warm-up and the measured
        // frames.
        h.Input.SetKey(Engine.Input.Key.Q, true);
        Assert.Equal(0, Allocated(h));
        h.AssertNoErrors();
    }
}
