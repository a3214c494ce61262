/*
 * Checks when calls scheduled with InvokeLater run, in what order, and what cancels them. Most
 * tests get a runtime and a Caller from Make, schedule methods by name, advance the clock with
 * Frame or RunFrames, and compare the names that Caller recorded in Calls. Nothing runs at the
 * moment of scheduling: a call comes only inside a later frame, once scaled game time has reached
 * its due time. Tests that provoke an error set ErrorsExpected first, or the base class would fail
 * them at the end.
 */
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Core;

/// <summary>Calls of a method by name after a delay in game time.</summary>
public sealed class DelayedCallTests : EngineTest
{
    private sealed class Caller : Behaviour
    {
        public readonly List<string> Calls = new();
        public int Rearms;

        public void Ping() => Calls.Add("Ping");
        public void Pong() => Calls.Add("Pong");
        private void Hidden() => Calls.Add("Hidden");

        /// <summary>Schedules itself again with no delay, a pattern that must not spin forever.</summary>
        public void Again()
        {
            Calls.Add("Again");
            // Rearms bounds the chain: with 1000 it could re-arm a thousand times, so a scheduler
            // that ran new calls in the same pass would record far more than one call per frame.
            if (Rearms-- > 0) InvokeLater(nameof(Again), 0f);
        }

        public void Fail() => throw new InvalidOperationException("delayed failure");
    }

    private class BaseLevel : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Tick is private to this base class. Reflection on a derived type does not return private
        /// methods of its base, so the lookup by name has to climb the class chain.
        /// </summary>
        public void Arm() => InvokeLater("Tick", 0.1f);
        private void Tick() => Calls.Add("base Tick");
    }

    private sealed class DerivedLevel : BaseLevel;

    private (GameRuntime, Caller) Make()
    {
        var rt = NewRuntime();
        return (rt, new GameObject(rt, "c").AddComponent<Caller>());
    }

    [Fact]
    public void InvokeLater_RunsOnceWhenTheDelayIsUp()
    {
        var (rt, c) = Make();
        c.InvokeLater("Ping", 1f);
        Assert.True(c.IsInvoking("Ping"));

        // Nine frames bring the clock to 0.9 s, just short of the delay; the tenth reaches 1 s and
        // runs the call.
        RunFrames(rt, 9, 0.1f);
        Assert.Empty(c.Calls);
        rt.Frame(0.1f);
        Assert.Equal(new[] { "Ping" }, c.Calls);
        Assert.False(c.IsInvoking("Ping"));
        RunFrames(rt, 20, 0.1f);
        Assert.Single(c.Calls);
    }

    [Fact]
    public void InvokeLater_CallsFallingDueInOneFrame_RunInDueOrder()
    {
        var (rt, c) = Make();
        c.InvokeLater("Pong", 0.3f);
        c.InvokeLater("Ping", 0.1f);
        c.InvokeLater("Hidden", 0.2f);

        // One frame of 0.3 s makes all three due, including Pong, whose due time is only just
        // reached. They were scheduled in a different order from the one expected.
        rt.Frame(0.3f);

        Assert.Equal(new[] { "Ping", "Hidden", "Pong" }, c.Calls);
    }

    [Fact]
    public void InvokeLater_StandsStillAtTimeScaleZero()
    {
        var (rt, c) = Make();
        c.InvokeLater("Ping", 0.5f);
        rt.Time.TimeScale = 0f;
        // Five seconds of frames pass but add no game time, so the full 0.5 s is still to wait
        // when the scale returns to 1.
        RunFrames(rt, 50, 0.1f);
        Assert.Empty(c.Calls);
        rt.Time.TimeScale = 1f;
        RunFrames(rt, 5, 0.1f);
        Assert.Single(c.Calls);
    }

    [Theory]
    [InlineData("Ping", new[] { "Pong" })]
    [InlineData(null, new string[0])]
    [InlineData("NotScheduled", new[] { "Ping", "Pong" })]
    public void CancelInvoke_ByNameOrAll_CancelsOnlyThose(string? name, string[] expectedCalls)
    {
        var (rt, c) = Make();
        c.InvokeLater("Ping", 0.1f);
        c.InvokeLater("Pong", 0.2f);

        c.CancelInvoke(name);
        // Null cancels every call of this behaviour and "Ping" just that one, so Ping stays
        // scheduled only for the name that matches nothing.
        Assert.Equal(name is null or "Ping" ? false : true, c.IsInvoking("Ping"));
        RunFrames(rt, 20, 0.1f);

        Assert.Equal(expectedCalls, c.Calls);
    }

    [Fact]
    public void CancelInvoke_OnOneBehaviour_LeavesAnothersCallsAlone()
    {
        var rt = NewRuntime();
        var a = new GameObject(rt, "a").AddComponent<Caller>();
        var b = new GameObject(rt, "b").AddComponent<Caller>();
        a.InvokeLater("Ping", 0.1f);
        b.InvokeLater("Ping", 0.1f);

        a.CancelInvoke("Ping");
        RunFrames(rt, 5, 0.1f);

        Assert.Empty(a.Calls);
        Assert.Single(b.Calls);
    }

    [Fact]
    public void InvokeLater_ReachesNonPublicMethods()
    {
        var (rt, c) = Make();
        c.InvokeLater("Hidden", 0f);
        rt.Frame(0.02f);
        Assert.Equal(new[] { "Hidden" }, c.Calls);
    }

    [Fact]
    public void InvokeLater_FromABaseClass_ReachesItsPrivateMethodOnADerivedObject()
    {
        var rt = NewRuntime();
        var level = new GameObject(rt, "l").AddComponent<DerivedLevel>();
        level.Arm();
        RunFrames(rt, 10);
        Assert.Equal(new[] { "base Tick" }, level.Calls);
    }

    [Fact]
    public void InvokeLater_UnknownMethod_LogsOneErrorAndSchedulesNothing()
    {
        ErrorsExpected = true;
        var (rt, c) = Make();
        c.InvokeLater("NoSuchMethod", 0.1f);

        // No frame has run: the name is checked when the call is scheduled, not when it would fall
        // due.
        Assert.False(c.IsInvoking("NoSuchMethod"));
        Assert.Equal(1, rt.Log.ErrorCount);
        Assert.Contains("NoSuchMethod", rt.Log.Lines[^1]);
    }

    [Fact]
    public void InvokeLater_MethodThatThrows_IsLoggedAndTheFrameGoesOn()
    {
        ErrorsExpected = true;
        var (rt, c) = Make();
        // Fail is scheduled ahead of Ping with the same delay, so Ping runs only if the exception
        // does not stop the rest of the pass.
        c.InvokeLater("Fail", 0f);
        c.InvokeLater("Ping", 0f);
        rt.Frame(0.02f);
        Assert.Equal(new[] { "Ping" }, c.Calls);
        Assert.Equal(1, rt.Log.ErrorCount);
    }

    [Fact]
    public void InvokeLater_RescheduledWithNoDelayFromItself_RunsOncePerFrameInsteadOfSpinning()
    {
        var (rt, c) = Make();
        c.Rearms = 1000;
        c.InvokeLater(nameof(Caller.Again), 0f);

        RunFrames(rt, 3);

        // One call per frame, and the last one has already scheduled its successor.
        Assert.Equal(3, c.Calls.Count);
        Assert.True(c.IsInvoking(nameof(Caller.Again)));
    }

    [Fact]
    public void InvokeLater_OwnerGoesWithItsScene_CallIsCancelled()
    {
        var rt = NewRuntime();
        Caller? c = null;
        rt.Scenes.Register(0, r => c = new GameObject(r, "c").AddComponent<Caller>());
        rt.Scenes.Register(1, _ => { });
        rt.Scenes.Load(0);
        rt.Frame(0.02f);
        c!.InvokeLater("Ping", 0.5f);

        // The old scene goes at the start of the next frame, long before the 0.5 s are up. The
        // reference c stays usable for asking about its calls.
        rt.Scenes.Load(1);
        RunFrames(rt, 50, 0.1f);

        Assert.Empty(c.Calls);
        Assert.False(c.IsInvoking("Ping"));
    }

    [Fact]
    public void InvokeLater_OwnerDestroyed_CallNeverRuns()
    {
        var (rt, c) = Make();
        c.InvokeLater("Ping", 0.5f);
        // The object goes at the end of the first frame, at 0.1 s, before the call is due.
        rt.Destroy(c.GameObject);
        RunFrames(rt, 10, 0.1f);
        Assert.Empty(c.Calls);
    }
}
