/*
 * Pins down the order in which a runtime calls behaviours, input, physics and output within a
 * frame, and the callbacks a behaviour gets from creation to destruction. Each test attaches Probe
 * behaviours that write entries such as "a:Update" into a shared Trace, lets their hooks act in a
 * chosen phase, and compares the whole list. The expected lists rest on a physics step of 0.02 s
 * with the remainder carried over: a first frame of 0.01 s has no FixedUpdate, while one of 0.02 s
 * has one. Many tests run a first frame and clear the trace, so that Awake and Start do not show.
 */
using System.Collections;
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.Core;

/// <summary>The order of callbacks inside one frame and over a behaviour's life.</summary>
public sealed class FrameOrderTests : EngineTest
{
    private sealed class TracedInput(Trace trace) : IInputSource
    {
        public void Poll(RawInput into) => trace.Add("input");
    }

    /// <summary>
    /// Marks the two ends of the output phase; OnGUI has to fall between them. Drawing itself goes
    /// to the shared null drawer, so no display is needed.
    /// </summary>
    private sealed class TracedOutput(Trace trace) : IFrameOutput
    {
        public void BeginFrame(GameRuntime runtime) => trace.Add("render");
        public IGuiDrawer Gui => NullGuiDrawer.Instance;
        public void EndFrame(GameRuntime runtime) => trace.Add("present");
    }

    private sealed class RoutineProbe : Probe
    {
        /// <summary>
        /// Endless on purpose: each yield hands control back until the next frame, so the trace
        /// gets one entry per frame for as long as the object lives.
        /// </summary>
        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Note("routine");
                yield return null;
            }
        }
    }

    [Fact]
    public void Frame_WithEveryKindOfWork_RunsPhasesInContractOrder()
    {
        var rt = NewRuntime();
        var trace = new Trace();
        rt.InputSource = new TracedInput(trace);
        rt.Output = new TracedOutput(trace);
        RoutineProbe? probe = null;
        rt.Scenes.Register(0, r =>
        {
            trace.Add("build");
            probe = new GameObject(r, "s").AddComponent<RoutineProbe>(p =>
            {
                p.Trace = trace;
                p.Id = "s";
                // The hook receives a plain Probe, so the cast is needed to reach EveryFrame.
                p.OnStartHook = self => self.StartRoutine(((RoutineProbe)self).EveryFrame());
            });
        });
        rt.Scenes.Load(0);
        rt.Frame(0.02f);
        trace.Clear();

        // Due after 0.01 s, within the coming frame of 0.02 s, so the delayed call shows its place
        // after the routine and before LateUpdate.
        probe!.InvokeLater(nameof(Probe.Ping), 0.01f);
        // Destroying from Update adds the end of life to the same frame. The object still gets its
        // routine, delayed call, LateUpdate and OnGUI, and goes only after the output is
        // presented.
        probe.OnUpdateHook = self => rt.Destroy(self.GameObject);
        rt.Frame(0.02f);

        Assert.Equal(
            new[]
            {
                "input", "s:FixedUpdate", "s:Update", "s:routine", "s:Ping", "s:LateUpdate",
                "render", "s:OnGUI", "present", "s:OnDisable", "s:OnDestroy",
            },
            trace.Events);
    }

    [Fact]
    public void PhysicsSteps_EachRunFixedUpdateThenTheWorldThenTriggerReports_AllBeforeUpdate()
    {
        var rt = NewRuntime();
        var trace = new Trace();
        var zone = new GameObject(rt, "zone");
        zone.Transform.LocalScale = new Vector3(4, 4, 4);
        zone.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        var mover = new GameObject(rt, "mover");
        mover.Transform.Position = new Vector3(10, 0, 0);
        mover.AddComponent<BoxCollider>();
        // Kinematic, so the position set by the hook, and no force, decides where the mover is.
        mover.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        mover.AddComponent<Probe>(p =>
        {
            p.Trace = trace;
            p.Id = "m";
            // Moved in the first physics step of the frame: the world sees it in that same step.
            p.OnFixedHook = self => self.Transform.Position = Vector3.Zero;
        });
        // Too short for a physics step: it runs Start and leaves 0.01 s over, with the mover still
        // outside the zone.
        rt.Frame(0.01f);
        trace.Clear();

        // With the 0.01 s left over this makes 0.05 s, enough for two steps. The first moves the
        // mover into the zone and reports Enter, the second finds it still there and reports Stay.
        rt.Frame(0.04f);

        Assert.Equal(
            new[] { "m:FixedUpdate", "m:OnTriggerEnter zone", "m:FixedUpdate", "m:OnTriggerStay zone", "m:Update", "m:LateUpdate", "m:OnGUI" },
            trace.Events);
    }

    [Fact]
    public void SceneSwitch_AskedInPreviousFrame_HappensBeforeInputPoll()
    {
        var rt = NewRuntime();
        var trace = new Trace();
        rt.InputSource = new TracedInput(trace);
        rt.Scenes.Register(0, r => trace.Add("build 0"));
        rt.Scenes.Register(1, r => trace.Add("build 1"));
        rt.Scenes.Load(0);
        rt.Frame(0.02f);
        // Only records the wish: the trace is unchanged until the next frame, which builds the
        // scene before it polls input.
        rt.Scenes.Load(1);
        Assert.Equal(new[] { "build 0", "input" }, trace.Events);

        rt.Frame(0.02f);
        Assert.Equal(new[] { "build 0", "input", "build 1", "input" }, trace.Events);
    }

    [Fact]
    public void NewBehaviour_FirstFrame_StartsBeforeItsFirstFixedUpdateAndUpdate()
    {
        var rt = NewRuntime();
        var trace = new Trace();
        // The setup callback runs before Awake. Otherwise the first entry could not carry the id
        // "a" or reach this trace.
        new GameObject(rt, "a").AddComponent<Probe>(p => { p.Trace = trace; p.Id = "a"; });

        rt.Frame(0.02f);

        Assert.Equal(
            new[] { "a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate", "a:OnGUI" },
            trace.Events);
    }

    /// <summary>
    /// Each phase becomes one run of the test below, which maps the name to a hook. A name added
    /// here needs a case in that switch, or nothing is spawned.
    /// </summary>
    public static TheoryData<string> CreatingPhases => new() { "Update", "LateUpdate", "OnGUI", "FixedUpdate" };

    [Theory]
    [MemberData(nameof(CreatingPhases))]
    public void BehaviourCreatedDuringFrame_WakesAtOnce_StartsNextFrameBeforeItsFirstUpdate(string phase)
    {
        var rt = NewRuntime();
        var trace = new Trace();
        var made = false;
        // The hook fires in each frame, so the flag limits it to one new object.
        void Spawn(Probe self)
        {
            if (made) return;
            made = true;
            new GameObject(rt, "n").AddComponent<Probe>(p => { p.Trace = trace; p.Id = "n"; });
        }
        new GameObject(rt, "host").AddComponent<Probe>(p =>
        {
            // The host writes to a trace of its own, which keeps the expected lists to the entries
            // of "n".
            p.Trace = new Trace();
            switch (phase)
            {
                case "Update": p.OnUpdateHook = Spawn; break;
                case "LateUpdate": p.OnLateHook = Spawn; break;
                case "OnGUI": p.OnGuiHook = Spawn; break;
                case "FixedUpdate": p.OnFixedHook = Spawn; break;
            }
        });

        rt.Frame(0.02f);
        // Copied, because Clear empties the trace before the lists are compared.
        var firstFrame = trace.Events.ToList();
        trace.Clear();
        rt.Frame(0.02f);

        if (phase == "FixedUpdate")
        {
            // Made inside a physics step: it starts before this frame's Update, and steps from the next frame.
            Assert.Equal(new[] { "n:Awake", "n:OnEnable", "n:Start", "n:Update", "n:LateUpdate", "n:OnGUI" }, firstFrame);
            Assert.Equal(new[] { "n:FixedUpdate", "n:Update", "n:LateUpdate", "n:OnGUI" }, trace.Events);
        }
        else
        {
            Assert.Equal(new[] { "n:Awake", "n:OnEnable" }, firstFrame);
            Assert.Equal(new[] { "n:Start", "n:FixedUpdate", "n:Update", "n:LateUpdate", "n:OnGUI" }, trace.Events);
        }
    }

    [Fact]
    public void BehaviourCreatedDuringStart_StartsInTheSamePassAndUpdatesThatFrame()
    {
        var rt = NewRuntime();
        var trace = new Trace();
        new GameObject(rt, "a").AddComponent<Probe>(p =>
        {
            p.Trace = trace;
            p.Id = "a";
            // b is added while the start pass is running, and the pass still reaches it. From then
            // on each phase runs for a and b before the next phase begins.
            p.OnStartHook = _ => new GameObject(rt, "b").AddComponent<Probe>(q => { q.Trace = trace; q.Id = "b"; });
        });

        // Shorter than a physics step, so no FixedUpdate appears in the list.
        rt.Frame(0.01f);

        Assert.Equal(
            new[] { "a:Awake", "a:OnEnable", "a:Start", "b:Awake", "b:OnEnable", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate", "a:OnGUI", "b:OnGUI" },
            trace.Events);
    }

    [Fact]
    public void Start_RunsOnceOnly_EvenAfterReactivation()
    {
        var rt = NewRuntime();
        var trace = new Trace();
        var go = new GameObject(rt, "a");
        go.AddComponent<Probe>(p => { p.Trace = trace; p.Id = "a"; });
        rt.Frame(0.01f);
        // Switching off and on between frames leads to OnDisable and OnEnable, but must not queue
        // the behaviour for Start again.
        go.SetActive(false);
        go.SetActive(true);
        rt.Frame(0.01f);

        Assert.Equal(1, trace.Count("a:Start"));
        Assert.Equal(2, trace.Count("a:Update"));
    }

    [Fact]
    public void Destroy_DuringUpdate_TakesEffectAtEndOfFrameAfterOnGUI()
    {
        var rt = NewRuntime();
        var trace = new Trace();
        var victim = new GameObject(rt, "v");
        victim.AddComponent<Probe>(p => { p.Trace = trace; p.Id = "v"; });
        new GameObject(rt, "killer").AddComponent<Probe>(p =>
        {
            p.Trace = trace;
            p.Id = "k";
            p.OnUpdateHook = _ =>
            {
                // Destroy only marks the object here: until the frame ends it counts as alive and
                // can be found by name. A failing assertion in this hook would throw inside a
                // callback, which the runtime logs and passes over, so it is the error check in
                // Dispose that would fail the test. Setting ErrorsExpected here would silence it.
                rt.Destroy(victim);
                Assert.True(GameObject.IsAlive(victim));
                Assert.Same(victim, rt.Find("v"));
            };
        });
        rt.Frame(0.01f);

        var lastGui = trace.Events.LastIndexOf("v:OnGUI");
        // LastIndexOf gives -1 when there is no entry, and the next comparison would then pass
        // without any OnGUI.
        Assert.True(lastGui >= 0);
        Assert.True(trace.Events.IndexOf("v:OnDestroy") > lastGui);
        Assert.False(GameObject.IsAlive(victim));
        Assert.Null(rt.Find("v"));
        Assert.DoesNotContain(victim, rt.Objects);
    }

    [Fact]
    public void Destroy_Parent_DestroysChildrenAndTheirComponentsOnce()
    {
        var rt = NewRuntime();
        var trace = new Trace();
        var parent = new GameObject(rt, "parent");
        parent.AddComponent<Probe>(p => { p.Trace = trace; p.Id = "parent"; });
        var child = new GameObject(rt, "child", parent.Transform);
        child.AddComponent<Probe>(p => { p.Trace = trace; p.Id = "child"; });
        rt.Frame(0.01f);
        trace.Clear();

        // Three requests cover the same two objects: the parent twice, and the child both directly
        // and through its parent. Each component must still get a single OnDestroy.
        rt.Destroy(parent);
        rt.Destroy(parent);
        rt.Destroy(child);
        rt.Frame(0.01f);

        Assert.Equal(1, trace.Count("parent:OnDestroy"));
        Assert.Equal(1, trace.Count("child:OnDestroy"));
        Assert.True(child.IsDestroyed);
        Assert.Empty(rt.Objects);
    }

    /// <summary>Life-cycle callbacks as a table: what a step does, what the probe on "o" reports.</summary>
    public static TheoryData<string, string[], string[]> LifeCycles => new()
    {
        { "added to an active object", [], ["Awake", "OnEnable"] },
        { "added to an inactive object", ["deactivate first"], [] },
        { "inactive object then activated", ["deactivate first", "activate"], ["Awake", "OnEnable"] },
        { "deactivated and activated", ["deactivate", "activate"], ["Awake", "OnEnable", "OnDisable", "OnEnable"] },
        { "deactivated twice", ["deactivate", "deactivate"], ["Awake", "OnEnable", "OnDisable"] },
        { "component disabled and enabled", ["disable", "enable"], ["Awake", "OnEnable", "OnDisable", "OnEnable"] },
        { "disabled while its object is inactive", ["deactivate", "disable", "activate"], ["Awake", "OnEnable", "OnDisable"] },
        { "parent deactivated", ["deactivate parent"], ["Awake", "OnEnable", "OnDisable"] },
        { "parent deactivated while own flag is off", ["deactivate", "deactivate parent", "activate"], ["Awake", "OnEnable", "OnDisable"] },
        { "destroyed", ["destroy", "frame"], ["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnGUI", "OnDisable", "OnDestroy"] },
        { "destroyed while never awake", ["deactivate first", "destroy", "frame"], [] },
        { "destroyed while inactive", ["deactivate", "destroy", "frame"], ["Awake", "OnEnable", "OnDisable", "OnDestroy"] },
    };

    /// <summary>
    /// Runs one row of the table; the first argument only labels the row. A callback comes when the
    /// effective state changes, not when a flag is set: disabling a probe on an inactive object
    /// adds no second OnDisable, and activating an object under an inactive parent adds no
    /// OnEnable. A probe that never woke gets no OnDestroy either.
    /// </summary>
    [Theory]
    [MemberData(nameof(LifeCycles))]
    public void LifeCycle_Step_ReportsCallbacksInOrder(string _, string[] steps, string[] expected)
    {
        var rt = NewRuntime();
        var trace = new Trace();
        var parent = new GameObject(rt, "parent");
        var o = new GameObject(rt, "o", parent.Transform);
        var rest = steps.AsEnumerable();
        // This step has to come before the probe is added, since on an active object Awake and
        // OnEnable would follow at once. The remaining steps run after the probe exists.
        if (steps.FirstOrDefault() == "deactivate first")
        {
            o.SetActive(false);
            rest = steps.Skip(1);
        }
        var probe = o.AddComponent<Probe>(p => { p.Trace = trace; p.Id = "o"; });
        foreach (var step in rest)
        {
            switch (step)
            {
                case "deactivate": o.SetActive(false); break;
                case "activate": o.SetActive(true); break;
                case "disable": probe.Enabled = false; break;
                case "enable": probe.Enabled = true; break;
                case "deactivate parent": parent.SetActive(false); break;
                case "destroy": rt.Destroy(o); break;
                // A single frame of 0.01 s has no physics step, so the rows with a frame list no
                // FixedUpdate.
                case "frame": rt.Frame(0.01f); break;
                // A misspelt step in the table fails the row instead of being skipped.
                default: throw new ArgumentException(step);
            }
        }

        Assert.Equal(expected.Select(e => "o:" + e), trace.Events);
    }

    [Fact]
    public void Build_ObjectsMadeInside_WakeOnlyWhenTheBlockEnds_SoTheyCanReferToEachOther()
    {
        var rt = NewRuntime();
        var trace = new Trace();
        // Outside such a block Awake follows at once when a component is added. Here "between"
        // comes ahead of a's Awake, so both objects exist before either wakes, and they then wake
        // in creation order.
        rt.Build(() =>
        {
            new GameObject(rt, "a").AddComponent<Probe>(p => { p.Trace = trace; p.Id = "a"; });
            trace.Add("between");
            new GameObject(rt, "b").AddComponent<Probe>(p => { p.Trace = trace; p.Id = "b"; });
        });

        Assert.Equal(new[] { "between", "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable" }, trace.Events);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("component")]
    public void Build_ReactivatingAnAwakeObjectInside_EnablesItWhenTheBlockEnds(string what)
    {
        // A scene builder may switch on an object that survived the load.
        var rt = NewRuntime();
        var trace = new Trace();
        var keeper = new GameObject(rt, "keeper");
        var probe = keeper.AddComponent<Probe>(p => { p.Trace = trace; p.Id = "k"; });
        // Wakes and starts the probe, and leaves 0.01 s towards the next physics step.
        rt.Frame(0.01f);
        if (what == "object") keeper.SetActive(false);
        else probe.Enabled = false;
        trace.Clear();

        // The probe is already awake and started, so the end of the block owes it only OnEnable,
        // without a second Awake or Start.
        rt.Build(() =>
        {
            if (what == "object") keeper.SetActive(true);
            else probe.Enabled = true;
            trace.Add("inside");
        });
        // This 0.01 s completes the physics step begun in the first frame, which is why
        // FixedUpdate is expected.
        rt.Frame(0.01f);

        Assert.Equal(new[] { "inside", "k:OnEnable", "k:FixedUpdate", "k:Update", "k:LateUpdate", "k:OnGUI" }, trace.Events);
    }

    [Fact]
    public void CallbackThatThrows_IsLoggedAsErrorAndTheFrameGoesOn()
    {
        ErrorsExpected = true;
        var rt = NewRuntime();
        var trace = new Trace();
        // The faulty object is created first, so its Update comes ahead of good's, and good is
        // reached only if the exception is contained.
        new GameObject(rt, "bad").AddComponent<Probe>(p => { p.Trace = trace; p.Id = "bad"; p.OnUpdateHook = _ => throw new InvalidOperationException("boom"); });
        new GameObject(rt, "good").AddComponent<Probe>(p => { p.Trace = trace; p.Id = "good"; });

        rt.Frame(0.01f);

        Assert.Contains("good:Update", trace.Events);
        // A throwing Update does not take the behaviour out of the frame: its later phases still
        // run. One frame gives one throw and so one error.
        Assert.Contains("bad:LateUpdate", trace.Events);
        Assert.Equal(1, rt.Log.ErrorCount);
    }
}
