/*
 * Measures the bytes allocated on the current thread while a settled scene runs, and expects none.
 * Most tests follow one pattern: build a scene, often through SteadyStateFixture, run warm-up
 * frames so that first-use work and buffer growth are over, read the counter, run the measured
 * frames and take the difference. Other assertions then show that updates, clicks or trigger
 * callbacks really happened, since a scene that did nothing would also allocate nothing.
 */
using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Core;

/// <summary>The frame loop allocates nothing once a scene has settled.</summary>
[Collection(Curbside.Engine.Tests.Core.AllocationCollection.Name)]
public sealed class ZeroAllocationTests : EngineTest
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]    // mouse held on a button
    [InlineData(11, true)]   // the same press as finger 0 of a touch screen
    public void SteadyStateFrames_WithHundredsOfIdleBehaviours_AllocateNothing(int platform, bool pointerHeld)
    {
        var rt = NewRuntime(new RuntimeOptions { PlatformId = platform });
        var input = SteadyStateFixture.Build(rt, 400);
        if (pointerHeld) input.SetMouseButton(0, true);
        if (platform == 11) input.SetFinger(3, new Vector2(200, 100));
        // Whatever the scene allocates while starting up belongs in these frames, before the
        // counter is read.
        for (var i = 0; i < 200; i++) rt.Frame(Frame60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) rt.Frame(Frame60);
        // The difference is taken before any assertion runs, so memory used by the assertions
        // themselves is not counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var idle = rt.FindObjectOfType<SteadyStateFixture.Idle>()!;
        // The 200 warm-up and 600 measured frames both count, which shows that no behaviour
        // stopped in between.
        Assert.Equal(800, idle.Updates);
        Assert.Equal(800, idle.Ticks);
        Assert.True(idle.Fixed > 600);
        Assert.Equal(4 * 400, rt.Routines.Count);   // the every-frame one and three parked waits each
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void RepeatedClicksOnAButton_AllocateNothing(int platform)
    {
        var rt = NewRuntime(new RuntimeOptions { PlatformId = platform });
        var input = SteadyStateFixture.Build(rt, 100);
        var clicks = 0;
        // Binding comes before the measured span, so the delegate and its captured state are not
        // charged to the clicks.
        rt.Find("canvas/button 0")!.GetComponent<Engine.UI.UIButton>()!.Bind(() => clicks++);
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Two frames down and two frames up make one click every four frames, so 400
                // frames give 100. The warm-up of 200 is a multiple of four, so the pattern runs
                // on unbroken.
                input.SetMouseButton(0, i % 4 < 2);
                rt.Frame(Frame60);
            }
        }
        Run(200);
        var warm = clicks;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(400);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, clicks - warm);
    }

    private sealed class StayCounter : Behaviour
    {
        public int Stays;
        protected internal override void OnTriggerStay(Engine.Physics.Collider other) => Stays++;
    }

    /// <summary>
    /// Stay callbacks come once per physics step, and the frames here yield five steps in six, so
    /// 300 frames give 250. A box no longer reported once it has come to rest would fall short of
    /// that.
    /// </summary>
    [Fact]
    public void SteadyStateFrames_WithBodiesRestingInATrigger_AllocateNothing()
    {
        var rt = NewRuntime();
        SteadyStateFixture.Build(rt, 100);
        var ground = new GameObject(rt, "ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(100f, 1f, 100f);
        ground.AddComponent<Engine.Physics.BoxCollider>();
        var zone = new GameObject(rt, "zone");
        zone.Transform.LocalScale = new Vector3(30f, 4f, 4f);
        zone.AddComponent<Engine.Physics.BoxCollider>(c => c.IsTrigger = true);
        var counters = new List<StayCounter>();
        for (var i = 0; i < 5; i++)
        {
            var box = new GameObject(rt, $"box {i}");
            box.Transform.Position = new Vector3(i * 3f, 0.5f, 0f);
            box.AddComponent<Engine.Physics.BoxCollider>();
            box.AddComponent<Engine.Physics.Rigidbody>();
            counters.Add(box.AddComponent<StayCounter>());
        }
        // Gives the boxes time to settle on the ground, so the measured frames see lasting
        // contacts and no new ones.
        for (var i = 0; i < 300; i++) rt.Frame(Frame60);
        var stays = counters[0].Stays;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) rt.Frame(Frame60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(250, counters[0].Stays - stays);
    }

    [Fact]
    public void LookingUpComponentsAmongChildren_AllocatesNothing()
    {
        // A HUD-like tree: the label sits three levels down, behind siblings without one.
        var rt = NewRuntime();
        var root = new GameObject(rt, "Objective");
        for (var i = 0; i < 3; i++) new GameObject(rt, "Decor " + i, root.Transform);
        var panel = new GameObject(rt, "Panel", root.Transform);
        var row = new GameObject(rt, "Row", panel.Transform);
        var label = new GameObject(rt, "Label", row.Transform).AddComponent<Engine.UI.UIText>();
        // With the root inactive, the label is reachable only through includeInactive.
        root.SetActive(false);
        var found = new List<Engine.UI.UIText>(4);
        // One call of each lookup beforehand takes any first-use cost out of the measurement.
        root.GetComponentInChildren<Engine.UI.UIText>(includeInactive: true);
        root.GetComponentsInChildren(found, includeInactive: true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Clear keeps the list's capacity, so refilling it needs no new array. It also means
            // the final count comes from the last round alone.
            found.Clear();
            Assert.Same(label, root.GetComponentInChildren<Engine.UI.UIText>(includeInactive: true));
            root.GetComponentsInChildren(found, includeInactive: true);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Single(found);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Has no warm-up writes, so even the first lines must fit into storage that already exists.
    /// The text is a constant, so the loop creates no strings of its own.
    /// </summary>
    [Fact]
    public void WritingLinesToTheLog_AllocatesNothing_PastWhatItKeeps()
    {
        var rt = NewRuntime();
        const string line = "Accelrate car";
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5 * DebugLog.KeptLines; i++) rt.Log.Write(line);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // After five times the kept number of lines, up to twice that number may remain, which
        // lets old lines be dropped in batches instead of one per write.
        Assert.InRange(rt.Log.Lines.Count, DebugLog.KeptLines, 2 * DebugLog.KeptLines);
    }

    [Fact]
    public void SteadyStateFrames_AtTimeScaleZero_AllocateNothing()
    {
        var rt = NewRuntime();
        SteadyStateFixture.Build(rt, 200);
        for (var i = 0; i < 100; i++) rt.Frame(Frame60);
        rt.Time.TimeScale = 0f;
        // Frames at scale zero get a warm-up of their own, so any cost of switching from running
        // to paused falls outside the measurement.
        for (var i = 0; i < 50; i++) rt.Frame(Frame60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) rt.Frame(Frame60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
