using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>
/// What happens in play at a garbage point (zones and dumpsters shown and hidden, the garbage man
/// getting out and in, first touches of kerbs) allocates nothing once each kind has happened once.
/// </summary>
[Collection(Curbside.Engine.Tests.Core.AllocationCollection.Name)]
public sealed class PhysicsAllocationTests : EngineTest
{
    private sealed class Counter : Behaviour
    {
        public int TriggerEnters, ContactEnters;
        protected internal override void OnTriggerEnter(Collider other) => TriggerEnters++;
        protected internal override void OnCollisionEnter(Collision collision) => ContactEnters++;
    }

    /// <summary>A listener of a kind no other test object has: its first contact is the first of its class.</summary>
    private sealed class FreshListener : Behaviour
    {
        public int Enters;
        protected internal override void OnCollisionEnter(Collision collision) => Enters++;
    }

    private static GameObject StaticBox(GameRuntime rt, string name, Vector3 position, Vector3 scale, bool trigger = false)
    {
        var go = new GameObject(rt, name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<BoxCollider>(c => c.IsTrigger = trigger);
        return go;
    }

    private static GameObject Crate(GameRuntime rt, string name, Vector3 position, bool kinematic = false)
    {
        var go = new GameObject(rt, name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>(b => b.IsKinematic = kinematic);
        return go;
    }

    [Fact]
    public void Switching_zones_solids_body_parts_and_bodies_off_and_on_again_allocates_nothing_after_the_first_time()
    {
        var rt = NewRuntime();
        StaticBox(rt, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        var zone = StaticBox(rt, "Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var pad = StaticBox(rt, "Pad", new Vector3(8f, 0.25f, 0f), new Vector3(2f, 0.5f, 2f));
        var truck = Crate(rt, "Truck", new Vector3(0f, 1f, 0f), kinematic: true);
        var truckLog = truck.AddComponent<Counter>();
        var dropZone = new GameObject(rt, "DropZone", truck.Transform);
        dropZone.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        dropZone.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        var man = Crate(rt, "Man", new Vector3(0f, 0.5f, 3f));
        var manLog = man.AddComponent<Counter>();
        var crate = Crate(rt, "Crate", new Vector3(8f, 1f, 0f));
        var crateLog = crate.AddComponent<Counter>();

        GameObject[] toggled = [zone, pad, dropZone, man];
        void Cycle()
        {
            foreach (var go in toggled) go.SetActive(false);
            for (var i = 0; i < 3; i++) rt.Frame(GameTime.FixedStep);
            man.Transform.Position = new Vector3(0f, 0.5f, 3f);
            crate.Transform.Position = new Vector3(8f, 1f, 0f);
            foreach (var go in toggled) go.SetActive(true);
            for (var i = 0; i < 20; i++) rt.Frame(GameTime.FixedStep);
        }
        for (var i = 0; i < 3; i++) Cycle();
        var truckEnters = truckLog.TriggerEnters;
        var manEnters = manLog.TriggerEnters;
        var landings = crateLog.ContactEnters;

        const int cycles = 10;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < cycles; i++) Cycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The truck hears its zone and, as the drop zone's body, the man standing in the drop zone.
        Assert.Equal(2 * cycles, truckLog.TriggerEnters - truckEnters);
        Assert.Equal(cycles, manLog.TriggerEnters - manEnters);
        Assert.Equal(cycles, crateLog.ContactEnters - landings);   // the crate lands on the pad again
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_body_touching_kerbs_it_never_touched_before_allocates_nothing()
    {
        var rt = NewRuntime();
        const int kerbs = 40;
        for (var i = 0; i < kerbs; i++) StaticBox(rt, "Kerb " + i, new Vector3(i * 3f, -0.5f, 0f), Vector3.One);
        var crate = Crate(rt, "Crate", new Vector3(0f, 0.6f, 0f));
        var log = crate.AddComponent<Counter>();
        var rb = crate.GetComponent<Rigidbody>()!;
        void LandOn(int kerb)
        {
            rb.Position = new Vector3(kerb * 3f, 0.6f, 0f);
            rb.Velocity = Vector3.Zero;
            for (var k = 0; k < 10; k++) rt.Frame(GameTime.FixedStep);
        }
        // The solver's own pools fill over the first landings; what is left is the first touch of each kerb.
        for (var round = 0; round < 20; round++)
            for (var i = 0; i < 4; i++) LandOn(i);
        var landings = log.ContactEnters;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 4; i < kerbs; i++) LandOn(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(kerbs - 4, log.ContactEnters - landings);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_first_contact_of_a_new_kind_of_listener_allocates_nothing()
    {
        var rt = NewRuntime();
        StaticBox(rt, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f));
        // The warm crate lands hard first (the solver's first deep landing in a process costs once)
        // and leaves, handing its contact back to the pools; the other, higher, is still falling then.
        var warm = Crate(rt, "Warm", new Vector3(-5f, 15f, 0f));
        var warmLog = warm.AddComponent<Counter>();
        var crate = Crate(rt, "Crate", new Vector3(5f, 40f, 0f));
        var listener = crate.AddComponent<FreshListener>();
        for (var i = 0; i < 100; i++) rt.Frame(GameTime.FixedStep);
        warm.SetActive(false);
        rt.Frame(GameTime.FixedStep);
        Assert.Equal(1, warmLog.ContactEnters);
        Assert.Equal(0, listener.Enters);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) rt.Frame(GameTime.FixedStep);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, listener.Enters);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_first_hard_landing_on_a_thread_that_never_stepped_a_world_allocates_nothing()
    {
        // The solver keeps its deep-penetration buffers per thread: a fresh thread shows whether the
        // world made them when it was created, not at the first hard landing. A crate set down gently
        // first (no deep penetration) makes the world's first contact, and leaves.
        long allocated = -1;
        var landed = false;
        var thread = new Thread(() =>
        {
            var rt = NewRuntime();
            StaticBox(rt, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f));
            var gentle = Crate(rt, "Gentle", new Vector3(-5f, 0.5f, 0f));
            var crate = Crate(rt, "Crate", new Vector3(0f, 20f, 0f));
            var log = crate.AddComponent<Counter>();
            for (var i = 0; i < 60; i++) rt.Frame(GameTime.FixedStep);
            gentle.SetActive(false);
            rt.Frame(GameTime.FixedStep);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 120; i++) rt.Frame(GameTime.FixedStep);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            landed = log.ContactEnters == 1;
        });
        thread.Start();
        thread.Join();

        Assert.True(landed);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Showing_an_object_hidden_since_its_scene_was_built_allocates_nothing_and_it_blocks_rays_and_has_its_icon()
    {
        var rt = NewRuntime();
        static void Dumpster(GameRuntime r, string name, Vector3 position)
        {
            var dumpster = new GameObject(r, name);
            dumpster.Transform.Position = position;
            dumpster.AddComponent<MinimapMarker>().MakeIcon();
            var body = new GameObject(r, "Body", dumpster.Transform);
            body.AddComponent<BoxCollider>(c => c.Center = new Vector3(0f, 0.5f, 0f));
            var can = new GameObject(r, "trashcan", dumpster.Transform);
            can.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            dumpster.SetActive(false);
        }
        rt.Scenes.Register(0, r =>
        {
            StaticBox(r, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f));
            // A street of kerbs, so the world's lists are past their first growths as in a town.
            for (var i = 0; i < 20; i++) StaticBox(r, "Kerb " + i, new Vector3(i * 2f, 0.1f, 6f), new Vector3(1.5f, 0.2f, 0.3f));
            Dumpster(r, "Dumpster", new Vector3(3f, 0f, 0f));
            Dumpster(r, "Other dumpster", new Vector3(-3f, 0f, 0f));
        });
        rt.Scenes.Load(0);
        for (var i = 0; i < 3; i++) rt.Frame(GameTime.FixedStep);
        // The first showing of anything in a process costs once; the other dumpster pays it.
        var other = rt.Find("Other dumpster")!;
        other.SetActive(true);
        rt.Frame(GameTime.FixedStep);
        other.SetActive(false);
        var dumpster = rt.Find("Dumpster")!;
        Assert.False(rt.Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var before, 10f) && before.Collider.Name == "Body");

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        dumpster.SetActive(true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        rt.Frame(GameTime.FixedStep);

        Assert.Equal(0, allocated);
        Assert.True(rt.Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("Body", hit.Collider.Name);
        Assert.Equal(1f, hit.Point.Y, 3);
        Assert.True(dumpster.GetComponent<MinimapMarker>()!.IconVisible);
    }
}
