/*
 * Checks how ClassWideEvent treats its list of listeners and how a runtime's ClassWide store hands
 * out one instance per type. The event tests raise a fresh event and compare the recorded calls,
 * so a listener that edits the list during a raise shows whether the running raise or the next one
 * is affected. The store tests share Score as the stored type, and Ticker changes it from inside a
 * running scene. Runtimes come from NewRuntime of the base class, which fails a test at its end if
 * one of them logged an undeclared error line.
 */
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Core;

/// <summary>Class-wide events and values, and the isolation of runtimes in one process.</summary>
public sealed class ClassWideTests : EngineTest
{
    /// <summary>
    /// Nothing registers this type: Get&lt;Score&gt;() is enough to obtain it, and later calls on
    /// the same runtime return the same instance. It holds both a value and an event, so the
    /// two-runtime test can check each kind of state for sharing.
    /// </summary>
    private sealed class Score
    {
        public int Value;
        public readonly ClassWideEvent<string> Changed = new();
    }

    [Fact]
    public void Raise_CallsListenersInSubscriptionOrder()
    {
        var e = new ClassWideEvent<int>();
        var calls = new List<string>();
        e.Subscribe(v => calls.Add($"a{v}"));
        e.Subscribe(v => calls.Add($"b{v}"));
        e.Subscribe(v => calls.Add($"c{v}"));
        e.Raise(1);
        Assert.Equal(new[] { "a1", "b1", "c1" }, calls);
    }

    [Fact]
    public void SubscribeDuringRaise_TakesEffectFromTheNextRaise()
    {
        var e = new ClassWideEvent<int>();
        var calls = new List<string>();
        Action<int> late = v => calls.Add($"late{v}");
        e.Subscribe(v =>
        {
            calls.Add($"first{v}");
            // Only the first raise adds the listener, so late is subscribed once however often the
            // event is raised.
            if (v == 1) e.Subscribe(late);
        });
        e.Raise(1);
        e.Raise(2);
        Assert.Equal(new[] { "first1", "first2", "late2" }, calls);
    }

    [Fact]
    public void WithdrawDuringRaise_TakesEffectFromTheNextRaise()
    {
        var e = new ClassWideEvent<int>();
        var calls = new List<string>();
        Action<int> second = v => calls.Add($"second{v}");
        Action<int> first = v =>
        {
            calls.Add($"first{v}");
            // The second raise withdraws again when nothing is left to match, so the test also
            // relies on an unmatched Withdraw changing nothing.
            e.Withdraw(second);
        };
        e.Subscribe(first);
        e.Subscribe(second);
        e.Raise(1);
        e.Raise(2);
        Assert.Equal(new[] { "first1", "second1", "first2" }, calls);
    }

    [Fact]
    public void Withdraw_UnknownOrTwice_ChangesNothingElse_AndWithdrawsOneSubscriptionAtATime()
    {
        var e = new ClassWideEvent<int>();
        var n = 0;
        Action<int> count = _ => n++;
        e.Subscribe(count);
        e.Subscribe(count);
        // This lambda was never subscribed, so both subscriptions of count remain. The next call
        // removes one of them, and the raise then brings n to 1, not 2 or 0.
        e.Withdraw(_ => { });
        e.Withdraw(count);
        e.Raise(0);
        Assert.Equal(1, n);
        e.Withdraw(count);
        // With no subscription left, this call must neither throw nor push the listener count
        // below zero.
        e.Withdraw(count);
        e.Raise(0);
        Assert.Equal(1, n);
        Assert.Equal(0, e.ListenerCount);
    }

    private sealed class Listener(List<string> heard, string name)
    {
        public void Hear(int v) => heard.Add($"{name}{v}");
    }

    [Fact]
    public void Withdraw_WithTheSameMethodOfTheSameObject_Matches_AnotherObjectsDoesNot()
    {
        // Handlers subscribe and withdraw by method group, which makes a new delegate each time.
        var e = new ClassWideEvent<int>();
        var heard = new List<string>();
        var a = new Listener(heard, "a");
        var b = new Listener(heard, "b");
        e.Subscribe(a.Hear);
        e.Subscribe(b.Hear);

        // This delegate is a different object from the subscribed one but equal to it, because
        // delegates compare by target and method. b.Hear has the same method and another target,
        // so it stays.
        e.Withdraw(a.Hear);
        e.Raise(1);

        Assert.Equal(new[] { "b1" }, heard);
    }

    [Fact]
    public void ClearDuringRaise_LetsTheCurrentRaiseFinish()
    {
        var e = new ClassWideEvent<int>();
        var calls = new List<int>();
        // The listener after this one still records 2 in the first raise; the second raise finds
        // no listeners, so the list stays at 1, 2.
        e.Subscribe(v => { calls.Add(1); e.Clear(); });
        e.Subscribe(v => calls.Add(2));
        e.Raise(0);
        e.Raise(0);
        Assert.Equal(new[] { 1, 2 }, calls);
    }

    [Fact]
    public void ClassWideValue_IsOnePerRuntime_AndOutlivesSceneLoads()
    {
        var rt = NewRuntime();
        rt.Scenes.Register(0, _ => { });
        rt.Scenes.Register(1, _ => { });
        var score = rt.ClassWide.Get<Score>();
        score.Value = 9;
        // Load only asks for the scene. The switch happens at the start of the next Frame, so each
        // load is followed by a frame.
        rt.Scenes.Load(0);
        rt.Frame(0.02f);
        rt.Scenes.Load(1);
        rt.Frame(0.02f);
        Assert.Same(score, rt.ClassWide.Get<Score>());
        Assert.Equal(9, rt.ClassWide.Get<Score>().Value);
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        /// <summary>
        /// The delay counts in scaled game time: about 50 frames of 0.01 s in runtime a, which runs
        /// at half speed, and about 25 frames of 0.02 s in runtime b.
        /// </summary>
        protected internal override void Start() => InvokeLater(nameof(Tick), 0.5f);
        protected internal override void Update() => Runtime.ClassWide.Get<Score>().Value++;
        public void Tick()
        {
            Ticks++;
            Runtime.ClassWide.Get<Score>().Changed.Raise(Name);
            Log($"tick {Ticks}");
        }
    }

    [Fact]
    public void TwoRuntimes_SideBySide_ShareNothing()
    {
        var dirA = Directory.CreateTempSubdirectory("curbside-a-");
        var dirB = Directory.CreateTempSubdirectory("curbside-b-");
        try
        {
            var a = NewRuntime(new RuntimeOptions { PreferencesDirectory = dirA.FullName });
            var b = NewRuntime(new RuntimeOptions { PreferencesDirectory = dirB.FullName, PlatformId = 11 });
            var heardA = new List<string>();
            var heardB = new List<string>();
            a.ClassWide.Get<Score>().Changed.Subscribe(heardA.Add);
            b.ClassWide.Get<Score>().Changed.Subscribe(heardB.Add);
            a.Scenes.Register(0, r => new GameObject(r, "A").AddComponent<Ticker>());
            b.Scenes.Register(0, r => new GameObject(r, "B").AddComponent<Ticker>());
            b.Scenes.Register(1, r => new GameObject(r, "B1"));
            a.Scenes.Load(0);
            b.Scenes.Load(0);
            a.Time.TimeScale = 0.5f;
            a.Prefs.SetString("who", "a");
            b.Prefs.SetString("who", "b");

            for (var i = 0; i < 60; i++)
            {
                a.Frame(0.02f);
                b.Frame(0.02f);
                // Asked after the 41st frame, so B's Ticker has had 41 updates and 0.82 s, enough
                // for its one tick at 0.5 s, before the next frame replaces its scene.
                if (i == 40) b.Scenes.Load(1);
            }
            a.Prefs.Save();
            b.Prefs.Save();

            Assert.NotSame(a.ClassWide.Get<Score>(), b.ClassWide.Get<Score>());
            Assert.Equal(60, a.ClassWide.Get<Score>().Value);
            Assert.Equal(41, b.ClassWide.Get<Score>().Value);
            Assert.Equal(new[] { "A" }, heardA);
            Assert.Equal(new[] { "B" }, heardB);
            Assert.Equal(new[] { "tick 1" }, a.Log.Lines);
            Assert.Equal(new[] { "tick 1" }, b.Log.Lines);
            // 60 frames of 0.02 s make 0.6 s at half scale and 1.2 s at full scale. Comparing to
            // four decimals absorbs the float error of the sum.
            Assert.Equal(0.6, a.Time.Time, 4);
            Assert.Equal(1.2, b.Time.Time, 4);
            Assert.Equal(0, a.Scenes.ActiveIndex);
            Assert.Equal(1, b.Scenes.ActiveIndex);
            Assert.Equal(new[] { "A" }, a.Objects.Select(o => o.Name));
            Assert.Equal(new[] { "B1" }, b.Objects.Select(o => o.Name));
            Assert.False(a.Input.IsTouchPlatform);
            Assert.True(b.Input.IsTouchPlatform);
            // These new Preferences objects share no memory with the runtimes, so the values must
            // come from what Save left in each directory.
            Assert.Equal("a", new Engine.Storage.Preferences(dirA.FullName, new DebugLog()).GetString("who"));
            Assert.Equal("b", new Engine.Storage.Preferences(dirB.FullName, new DebugLog()).GetString("who"));
        }
        finally
        {
            dirA.Delete(recursive: true);
            dirB.Delete(recursive: true);
        }
    }
}
