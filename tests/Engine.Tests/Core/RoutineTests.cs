/*
 * Drives routines through Runner, whose iterators add a line to Steps each time they advance, so
 * the tests read progress from that list. StartRoutine runs an iterator to its first yield at
 * once, which means one step exists before any frame; each later step needs rt.Frame or RunFrames.
 * The tests vary the wait, the time scale or the way the routine is ended, then compare Steps, the
 * routine's IsDone and the log counts. Step counts are therefore usually one more than the frames
 * run.
 */
using System.Collections;
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Core;

/// <summary>Routines: the kinds of wait, the time scale, and how they end with their object.</summary>
public sealed class RoutineTests : EngineTest
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();
        /// <summary>
        /// Must be set in the callback given to AddComponent, which runs before Awake; assigned
        /// later, it has no effect on an Awake that has already run.
        /// </summary>
        public Func<Runner, IEnumerator>? OnAwake;

        protected internal override void Awake()
        {
            if (OnAwake is not null) StartRoutine(OnAwake(this));
        }

        public IEnumerator Waits(object wait, string label = "done")
        {
            Steps.Add("begin");
            yield return wait;
            Steps.Add(label);
        }

        /// <summary>
        /// Never finishes by itself, so whatever ends it in a test came from outside.
        /// </summary>
        public IEnumerator Counting()
        {
            for (var i = 1; ; i++)
            {
                Steps.Add("step " + i);
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            Steps.Add("outer begin");
            // Yields the inner iterator itself, without a StartRoutine call. The inner one still
            // runs to its first yield straight away, so "begin" follows "outer begin" before any
            // frame.
            yield return Waits(new WaitSeconds(0.1f), "inner done");
            Steps.Add("outer done");
        }
    }

    private (GameRuntime, Runner) Make()
    {
        var rt = NewRuntime();
        return (rt, new GameObject(rt, "r").AddComponent<Runner>());
    }

    [Fact]
    public void NullYield_RunsToFirstYieldAtOnce_ThenOncePerFrame()
    {
        var (rt, r) = Make();
        r.StartRoutine(r.Counting());
        Assert.Equal(new[] { "step 1" }, r.Steps);

        RunFrames(rt, 3);

        Assert.Equal(new[] { "step 1", "step 2", "step 3", "step 4" }, r.Steps);
    }

    [Fact]
    public void ScaledWait_AtTimeScaleZero_StandsStill_ThenResumesOnTheFrameTheSecondIsUp()
    {
        var (rt, r) = Make();
        r.StartRoutine(r.Waits(new WaitSeconds(1f)));

        RunFrames(rt, 5, 0.1f);          // 0.5 s of the second
        rt.Time.TimeScale = 0f;
        RunFrames(rt, 100, 0.1f);        // 10 s standing still
        Assert.Equal(new[] { "begin" }, r.Steps);
        rt.Time.TimeScale = 1f;
        RunFrames(rt, 4, 0.1f);          // 0.9 s
        Assert.Equal(new[] { "begin" }, r.Steps);
        rt.Frame(0.1f);                  // 1.0 s: neither lost nor counted twice

        Assert.Equal(new[] { "begin", "done" }, r.Steps);
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.5f, 20)]
    [InlineData(2f, 5)]
    public void ScaledWait_FollowsTheTimeScale(float scale, int framesOfTenthSecond)
    {
        var (rt, r) = Make();
        rt.Time.TimeScale = scale;
        r.StartRoutine(r.Waits(new WaitSeconds(1f)));

        // Stops one frame short. At scale 0.5 each frame counts 0.05 s, so 19 frames make 0.95 s
        // and the 20th completes the second; at scale 2, 4 frames make 0.8 s and the 5th completes
        // it.
        RunFrames(rt, framesOfTenthSecond - 1, 0.1f);
        Assert.DoesNotContain("done", r.Steps);
        rt.Frame(0.1f);
        Assert.Contains("done", r.Steps);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void RealTimeWait_IgnoresTheTimeScale(float scale)
    {
        var (rt, r) = Make();
        rt.Time.TimeScale = scale;
        r.StartRoutine(r.Waits(new WaitRealSeconds(1f)));

        // Measured in scaled time, scale 3 would be done by the 4th frame and scale 0 never; both
        // must still be waiting after 0.9 real seconds.
        RunFrames(rt, 9, 0.1f);
        Assert.DoesNotContain("done", r.Steps);
        rt.Frame(0.1f);
        Assert.Contains("done", r.Steps);
    }

    /// <summary>
    /// Zero and negative waits behave alike: the routine stays at its yield inside StartRoutine and
    /// goes on in the next frame.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void WaitOfNoTime_ResumesNextFrame_NotAtOnce(float seconds)
    {
        var (rt, r) = Make();
        r.StartRoutine(r.Waits(new WaitSeconds(seconds)));
        Assert.Equal(new[] { "begin" }, r.Steps);

        rt.Frame(0.02f);

        Assert.Equal(new[] { "begin", "done" }, r.Steps);
    }

    [Fact]
    public void WaitUntil_ResumesInTheRoutinePhaseOfTheFrameTheConditionHolds()
    {
        var (rt, r) = Make();
        var flag = false;
        var checks = 0;
        r.StartRoutine(r.Waits(new WaitUntil(() => { checks++; return flag; })));
        RunFrames(rt, 5);
        // One check per frame and none at the moment of starting, otherwise the count would be 6.
        Assert.Equal(5, checks);

        flag = true;
        rt.Frame(0.02f);

        Assert.Equal(new[] { "begin", "done" }, r.Steps);
        RunFrames(rt, 3);
        // The sixth check was the one that succeeded; a finished wait is not polled in the three
        // frames after it.
        Assert.Equal(6, checks);
    }

    [Fact]
    public void WaitUntil_StillPolledAtTimeScaleZero()
    {
        var (rt, r) = Make();
        rt.Time.TimeScale = 0f;
        var flag = false;
        r.StartRoutine(r.Waits(new WaitUntil(() => flag)));
        rt.Frame(0.02f);
        flag = true;
        rt.Frame(0.02f);
        Assert.Contains("done", r.Steps);
    }

    [Fact]
    public void YieldedRoutine_OuterWaitsForInnerToFinish()
    {
        var (rt, r) = Make();
        r.StartRoutine(r.Outer());

        // Four frames make 0.08 s of the inner 0.1 s wait. The three that follow reach 0.14 s,
        // which leaves room for the outer routine to resume after the inner one ends.
        RunFrames(rt, 4, 0.02f);
        Assert.Equal(new[] { "outer begin", "begin" }, r.Steps);
        RunFrames(rt, 3, 0.02f);

        Assert.Equal(new[] { "outer begin", "begin", "inner done", "outer done" }, r.Steps);
    }

    [Theory]
    [InlineData("deactivate object", 2)]
    [InlineData("deactivate parent", 2)]
    [InlineData("destroy object", 3)]     // a destroy waits for the end of the frame
    [InlineData("destroy component", 3)]
    public void Routine_EndsWithItsObject_AndIsNotResumedOnReactivation(string ending, int stepsRun)
    {
        var rt = NewRuntime();
        var parent = new GameObject(rt, "parent");
        var go = new GameObject(rt, "r", parent.Transform);
        var r = go.AddComponent<Runner>();
        var routine = r.StartRoutine(r.Counting());
        rt.Frame(0.02f);

        switch (ending)
        {
            case "deactivate object": go.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": rt.Destroy(go); break;
            case "destroy component": rt.Destroy(r); break;
        }
        RunFrames(rt, 3);
        // In the "destroy object" case this is called on an object already destroyed, and must not
        // bring the routine back.
        go.SetActive(true);
        parent.SetActive(true);
        RunFrames(rt, 3);

        // Step 1 comes from StartRoutine and step 2 from the first frame. Deactivation ends the
        // routine there, while a queued destroy lets it run once more in the next frame, giving 3.
        Assert.Equal(stepsRun, r.Steps.Count);
        Assert.True(routine.IsDone);
        // The runtime has let go of the routine as well, not merely marked it as done.
        Assert.Equal(0, rt.Routines.Count);
    }

    [Fact]
    public void Routine_GoesOnWhileOnlyTheBehaviourIsDisabled()
    {
        // Disabling a behaviour stops its callbacks, not its routines; only deactivation ends them.
        var (rt, r) = Make();
        r.StartRoutine(r.Counting());
        r.Enabled = false;
        RunFrames(rt, 2);
        Assert.Equal(3, r.Steps.Count);
    }

    [Fact]
    public void Routine_OfADisabledBehaviour_StillEndsWhenItsObjectIsDeactivated()
    {
        var (rt, r) = Make();
        var routine = r.StartRoutine(r.Counting());
        r.Enabled = false;
        rt.Frame(0.02f);

        // The behaviour is already disabled here, so ending its routines cannot depend on it being
        // enabled when the object goes inactive.
        r.GameObject.SetActive(false);
        RunFrames(rt, 3);

        Assert.True(routine.IsDone);
        Assert.Equal(2, r.Steps.Count);
    }

    [Fact]
    public void StopRoutine_StopsOnlyThatRoutine_AndCanBeCalledTwice()
    {
        var (rt, r) = Make();
        var counting = r.StartRoutine(r.Counting());
        var waiting = r.StartRoutine(r.Waits(new WaitSeconds(0.1f)));

        r.StopRoutine(counting);
        // A repeated stop and a stop of null must both do nothing, and leave the waiting routine
        // alone.
        r.StopRoutine(counting);
        r.StopRoutine(null);
        RunFrames(rt, 5);

        Assert.True(counting.IsDone);
        Assert.Equal(new[] { "step 1", "begin", "done" }, r.Steps);
    }

    [Fact]
    public void StopAllRoutines_StopsEveryRoutineOfThatBehaviourOnly()
    {
        var rt = NewRuntime();
        var a = new GameObject(rt, "a").AddComponent<Runner>();
        var b = new GameObject(rt, "b").AddComponent<Runner>();
        a.StartRoutine(a.Counting());
        a.StartRoutine(a.Outer());
        b.StartRoutine(b.Counting());

        a.StopAllRoutines();
        RunFrames(rt, 2);

        Assert.Equal(new[] { "step 1", "outer begin", "begin" }, a.Steps);
        // One step at the start and one for each of the two frames: stopping a's routines did not
        // touch b.
        Assert.Equal(3, b.Steps.Count);
    }

    /// <summary>
    /// A refused start still returns a routine, already done, so callers need no null check. Not
    /// even the first step runs, and activating the object later does not start it.
    /// </summary>
    [Fact]
    public void StartRoutine_OnInactiveObject_DoesNotStartAndWarns()
    {
        var (rt, r) = Make();
        r.GameObject.SetActive(false);

        var routine = r.StartRoutine(r.Counting());
        r.GameObject.SetActive(true);
        RunFrames(rt, 2);

        Assert.True(routine.IsDone);
        Assert.Empty(r.Steps);
        Assert.Equal(1, rt.Log.WarningCount);
    }

    [Fact]
    public void StartRoutine_FromAwakeOfActiveObject_Runs()
    {
        var rt = NewRuntime();
        var r = new GameObject(rt, "r").AddComponent<Runner>(x => x.OnAwake = self => self.Counting());
        rt.Frame(0.02f);

        Assert.Equal(new[] { "step 1", "step 2" }, r.Steps);
        Assert.Equal(0, rt.Log.WarningCount);
    }

    [Fact]
    public void WaitUntilWhoseConditionThrows_IsLoggedAndEnds_TheFrameGoesOn()
    {
        ErrorsExpected = true;
        var (rt, r) = Make();
        string? missing = null;
        // The variable is null and the ! only quiets the compiler, so the first poll throws a
        // NullReferenceException. StartRoutine itself does not throw, as the condition is first
        // checked in a frame.
        var bad = r.StartRoutine(r.Waits(new WaitUntil(() => missing!.Length > 0)));
        r.StartRoutine(r.Counting());
        var lateUpdates = 0;
        new GameObject(rt, "late").AddComponent<Probe>(p => p.OnLateHook = _ => lateUpdates++);

        RunFrames(rt, 3);

        Assert.True(bad.IsDone);
        Assert.Equal(3, lateUpdates);
        // One step at the start plus three frames: the failing neighbour cost this routine
        // nothing.
        Assert.Equal(4, r.Steps.Count(s => s.StartsWith("step")));
        // A single error over three frames shows that the broken condition was not polled again.
        Assert.Equal(1, rt.Log.ErrorCount);
    }

    [Fact]
    public void RoutineThatThrows_IsLoggedAndEnds_OthersGoOn()
    {
        ErrorsExpected = true;
        var (rt, r) = Make();
        var bad = r.StartRoutine(Throwing());
        r.StartRoutine(r.Counting());
        RunFrames(rt, 2);

        Assert.True(bad.IsDone);
        Assert.Equal(3, r.Steps.Count);
        Assert.Equal(1, rt.Log.ErrorCount);

        static IEnumerator Throwing()
        {
            // Yielding first moves the exception into a frame, so it is the runtime's routine step
            // that meets it, not the StartRoutine call.
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
    }
}
