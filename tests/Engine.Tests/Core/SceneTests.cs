/*
 * Checks scene switching through rt.Scenes. WithScenes registers three small scenes whose probes
 * write to a shared Trace under the scene's index, so the tests can see which scene woke or was
 * destroyed and in what order. Load and LoadAsync only make a request; the switch happens inside a
 * later rt.Frame, which is why each test runs frames before it looks at ActiveIndex or the object
 * list. The preference tests use a temporary directory and read the stored values back through a
 * second Preferences object.
 */
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Core;

/// <summary>Scene loads by index: when they happen, what they replace and what outlives them.</summary>
public sealed class SceneTests : EngineTest
{
    /// <summary>
    /// Registers scenes 0 to 2, each a root with one child carrying a probe, so a loaded scene
    /// holds exactly two objects. Returns the runtime it was given so that calls can be chained.
    /// </summary>
    private static GameRuntime WithScenes(GameRuntime rt, Trace trace)
    {
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its passes, so a lambda capturing i would see 3
            // by the time a scene is built. The local copy keeps each index.
            var index = i;
            rt.Scenes.Register(index, r =>
            {
                var root = new GameObject(r, $"root{index}");
                new GameObject(r, "child", root.Transform).AddComponent<Probe>(p => { p.Trace = trace; p.Id = $"s{index}"; });
            });
        }
        return rt;
    }

    [Fact]
    public void Load_TakesEffectAtStartOfNextFrame_AndReplacesEveryObject()
    {
        var trace = new Trace();
        var rt = WithScenes(NewRuntime(), trace);
        rt.Scenes.Load(0);
        rt.Frame(0.02f);
        // Created outside any scene builder, to show that a load also removes objects made during
        // play.
        var loose = new GameObject(rt, "made at run time");

        rt.Scenes.Load(1);
        Assert.Equal(0, rt.Scenes.ActiveIndex);
        Assert.NotNull(rt.Find("root0"));
        trace.Clear();
        rt.Frame(0.02f);

        Assert.Equal(1, rt.Scenes.ActiveIndex);
        Assert.Equal(new[] { "root1", "child" }, rt.Objects.Select(o => o.Name));
        Assert.True(loose.IsDestroyed);
        // The old scene is fully torn down before the new one wakes. Take(5) leaves out the
        // per-frame callbacks that follow.
        Assert.Equal(new[] { "s0:OnDisable", "s0:OnDestroy", "s1:Awake", "s1:OnEnable", "s1:Start" }, trace.Events.Take(5));
    }

    [Fact]
    public void Load_AskedTwiceInAFrame_TheLaterWins()
    {
        var trace = new Trace();
        var rt = WithScenes(NewRuntime(), trace);
        rt.Scenes.Load(1);
        rt.Scenes.Load(2);
        rt.Frame(0.02f);
        Assert.Equal(2, rt.Scenes.ActiveIndex);
        // The replaced request is never built, not built and then discarded.
        Assert.DoesNotContain("s1:Awake", trace.Events);
    }

    [Fact]
    public void Load_ObjectMarkedToSurvive_IsCarriedOverWithItsChildrenAndKeepsRunning()
    {
        var trace = new Trace();
        var rt = WithScenes(NewRuntime(), trace);
        rt.Scenes.Load(0);
        rt.Frame(0.02f);
        // Only the root is marked; the child added below is kept because it belongs to that root.
        var keeper = new GameObject(rt, "keeper") { SurvivesSceneLoads = true };
        new GameObject(rt, "kid", keeper.Transform).AddComponent<Probe>(p => { p.Trace = trace; p.Id = "kid"; });
        // Gives the child its Start before any load, so a "kid:Start" in the trace later would
        // mean it had been started anew.
        rt.Frame(0.02f);

        rt.Scenes.Load(1);
        rt.Frame(0.02f);
        rt.Scenes.Load(2);
        trace.Clear();
        rt.Frame(0.02f);

        Assert.False(keeper.IsDestroyed);
        // Survivors keep their place at the front, followed by the objects of the new scene.
        Assert.Equal(new[] { "keeper", "kid", "root2", "child" }, rt.Objects.Select(o => o.Name));
        Assert.Contains("kid:Update", trace.Events);
        Assert.DoesNotContain("kid:OnDestroy", trace.Events);
        Assert.DoesNotContain("kid:Start", trace.Events);
    }

    [Fact]
    public void Load_UnknownIndex_LogsErrorAndKeepsTheScene()
    {
        ErrorsExpected = true;
        var rt = WithScenes(NewRuntime(), new Trace());
        rt.Scenes.Load(0);
        rt.Frame(0.02f);

        // Both indexes lie outside 0 to 2. Each request logs one error, hence the count of 2, and
        // the asynchronous one ends up done so that nobody waits on it forever.
        rt.Scenes.Load(7);
        var op = rt.Scenes.LoadAsync(-1);
        rt.Frame(0.02f);

        Assert.Equal(0, rt.Scenes.ActiveIndex);
        Assert.True(op.IsDone);
        Assert.Equal(2, rt.Log.ErrorCount);
    }

    [Fact]
    public void LoadAsync_ReportsRisingProgressOverFrames_ThenSwitchesOnTheNextFrame()
    {
        var rt = WithScenes(NewRuntime(), new Trace());
        rt.Scenes.Load(0);
        rt.Frame(0.02f);

        var op = rt.Scenes.LoadAsync(1);
        Assert.Equal(0f, op.Progress);
        var seen = new List<float>();
        var frames = 0;
        // The frame limit turns a load that never completes into a failed assertion instead of an
        // endless loop.
        while (rt.Scenes.ActiveIndex == 0 && frames < 1000)
        {
            rt.Frame(0.02f);
            frames++;
            seen.Add(op.Progress);
        }

        Assert.Equal(1, rt.Scenes.ActiveIndex);
        Assert.True(frames > 2, $"switched after {frames} frames");
        // Comparing the values with their sorted form proves they never fall; equal neighbours are
        // allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.All(seen, p => Assert.InRange(p, 0f, 1f));
        Assert.Equal(1f, seen[^1]);
        // At least two values strictly between 0 and 1 rule out a jump straight from start to
        // finish.
        Assert.True(seen.Count(p => p > 0f && p < 1f) >= 2);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void LoadAsync_ProgressesAtTimeScaleZero()
    {
        var rt = WithScenes(NewRuntime(), new Trace());
        rt.Time.TimeScale = 0f;
        rt.Scenes.LoadAsync(2);
        // One frame more than the load itself takes, since the switch comes on the frame after
        // progress is complete.
        RunFrames(rt, SceneManager.AsyncLoadFrames + 1);
        Assert.Equal(2, rt.Scenes.ActiveIndex);
    }

    [Fact]
    public void TimeScale_OutlivesALoad()
    {
        var rt = WithScenes(NewRuntime(), new Trace());
        rt.Scenes.Load(0);
        rt.Frame(0.02f);
        rt.Time.TimeScale = 0f;
        rt.Scenes.Load(1);
        rt.Frame(0.02f);
        Assert.Equal(0f, rt.Time.TimeScale);
    }

    [Fact]
    public void Load_SavesThePreferences()
    {
        var dir = Directory.CreateTempSubdirectory("curbside-scene-");
        try
        {
            var rt = WithScenes(NewRuntime(new RuntimeOptions { PreferencesDirectory = dir.FullName }), new Trace());
            rt.Prefs.SetInt("Level", 4);
            // Setting a value changes memory only; no file exists until the load saves it.
            Assert.False(File.Exists(rt.Prefs.FilePath));

            rt.Scenes.Load(1);
            rt.Frame(0.02f);

            // A separate instance has to read from disk, so the value cannot come from the memory
            // of rt.Prefs.
            var reread = new Engine.Storage.Preferences(dir.FullName, new DebugLog());
            Assert.Equal(4, reread.GetInt("Level"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void Quit_SavesThePreferencesAtOnce()
    {
        var dir = Directory.CreateTempSubdirectory("curbside-quit-");
        try
        {
            var rt = NewRuntime(new RuntimeOptions { PreferencesDirectory = dir.FullName });
            rt.Prefs.SetString("InputType", "Tilt");
            // No frame is run after this, so the save must happen inside the call itself.
            rt.Quit();
            Assert.True(rt.QuitRequested);
            Assert.Equal("Tilt", new Engine.Storage.Preferences(dir.FullName, new DebugLog()).GetString("InputType"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void Load_DuringAnAsyncLoad_WinsAndTheAsyncLoadIsDropped()
    {
        var trace = new Trace();
        var rt = WithScenes(NewRuntime(), trace);
        rt.Scenes.Load(0);
        rt.Frame(0.02f);
        rt.Scenes.LoadAsync(1);
        // Far enough for the asynchronous load to be under way when the other request arrives.
        RunFrames(rt, 3);

        rt.Scenes.Load(2);
        // Twice the length of an asynchronous load, so a dropped one that was secretly still
        // running would have had time to switch to scene 1.
        RunFrames(rt, SceneManager.AsyncLoadFrames * 2);

        Assert.Equal(2, rt.Scenes.ActiveIndex);
        Assert.Null(rt.Scenes.AsyncLoad);
        Assert.DoesNotContain("s1:Awake", trace.Events);
    }

    [Fact]
    public void Load_EventsAnnounceUnloadAndLoadWithTheirIndexes()
    {
        var rt = WithScenes(NewRuntime(), new Trace());
        var events = new List<string>();
        rt.Scenes.SceneUnloading += i => events.Add($"unloading {i}");
        rt.Scenes.SceneLoaded += i => events.Add($"loaded {i} with {rt.Objects.Count} objects");
        rt.Scenes.Load(0);
        rt.Frame(0.02f);
        rt.Scenes.Load(2);
        rt.Frame(0.02f);
        // The index is -1 before the first load, and unloading is announced even then. The count
        // of 2 shows that SceneLoaded is raised once the new objects exist and the old ones are
        // gone.
        Assert.Equal(new[] { "unloading -1", "loaded 0 with 2 objects", "unloading 0", "loaded 2 with 2 objects" }, events);
    }

    [Fact]
    public void Load_WithCollectionOnLoad_OldSceneIsGoneFromMemoryBeforeTheNewOneIsAnnounced()
    {
        var rt = WithScenes(NewRuntime(new RuntimeOptions { CollectOnSceneLoad = true }), new Trace());
        rt.Scenes.Load(0);
        rt.Frame(0.02f);
        var oldRoot = WeakRoot(rt, "root0");
        // Stays null if the event is never raised, and Assert.False fails on null as well as on
        // true.
        bool? aliveWhenLoaded = null;
        rt.Scenes.SceneLoaded += _ => aliveWhenLoaded = oldRoot.IsAlive;

        rt.Scenes.Load(1);
        rt.Frame(0.02f);

        Assert.False(aliveWhenLoaded);
    }

    /// <summary>
    /// Looks the object up in a method of its own and hands back only a weak reference; a strong
    /// local in the test would itself keep the old root alive through the collection.
    /// </summary>
    private static WeakReference WeakRoot(GameRuntime rt, string name) => new(rt.Find(name)!);
}
