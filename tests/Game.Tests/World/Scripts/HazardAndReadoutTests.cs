/*
 * Drives the hazard and read-out scripts through a real runtime: bodies are put into the water or
 * against a barrel, a car is set moving, boxes are dropped, and the tests then read switched
 * objects, log lines and label texts. Scripts get their references in the callback of
 * AddComponent, and frames or steps must run before a result is read. The log serves as proof that
 * a contact took place, so that a hazard which stays quiet is known to have refused the tag.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.Tests.Objectives;
using Curbside.Game.Tests.Objectives.Cargo;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Tests.World.Scripts;

/// <summary>Water and barrels react to "Player" only; the read-outs count what they should, in the form the label shows.</summary>
public sealed class HazardAndReadoutTests
{
    [Fact]
    public void Water_fails_the_level_for_every_Player_volume_that_enters_and_for_no_other()
    {
        var rig = MissionRig.Build();
        var rt = rig.Runtime;
        var river = Volumes.Zone<WaterTrigger>(rt, "River", w => w.lvlMgr = rig.Manager);
        var stray = Volumes.Body(rt, "Crate", "Untagged");
        var man = Volumes.Body(rt, "Man", WorldTags.Player);
        var truck = Volumes.Body(rt, "Truck", WorldTags.Player);
        Volumes.Steps(rt);

        Volumes.Enter(rt, stray, river);
        // The logged tag shows that the trigger did run for the crate, so the failure screen below
        // stays off because of the tag and not for want of contact.
        Assert.True(rt.Log.Contains("WaterTrigger tag:Untagged"));
        Assert.False(rig.Failure.ActiveSelf);

        Volumes.Enter(rt, man, river);
        Assert.True(rig.Failure.ActiveSelf);
        Assert.Equal(1, rt.Log.Count("LevelManager--> failed : by :River"));

        // The screen is put away by hand so that the second entry can be seen to raise it again;
        // the count of 2 below shows that a failed level does not silence the trigger.
        rig.Failure.SetActive(false);
        Volumes.Enter(rt, truck, river);
        Assert.True(rig.Failure.ActiveSelf);
        Assert.Equal(2, rt.Log.Count("LevelManager--> failed : by :River"));
        Assert.Equal(2, rt.Log.Count("WaterTrigger tag:Player"));
    }

    /// <summary>
    /// The tag is compared exactly, case included: "player" is refused.
    /// </summary>
    [Theory]
    [InlineData(WorldTags.Player, true)]
    [InlineData("player", false)]
    [InlineData("Untagged", false)]
    public void A_barrel_logs_every_contact_and_blows_only_for_Player(string tag, bool blows)
    {
        var w = CargoWorld.New();
        var barrel = w.Block("Barrel", Vector3.Zero);
        var burst = new GameObject(w.Rt, "Burst");
        burst.SetActive(false);
        var cam = new GameObject(w.Rt, "Burst Camera");
        cam.SetActive(false);
        barrel.AddComponent<BlastOnClollisionWithPlayer>(b =>
        {
            b.explosion = burst;
            b.explosionCam = cam;
        });
        w.Crate("Bumper", new Vector3(0f, 2f, 0f), tag);
        w.Seconds(0.3f);

        // The crate starts 2 m above the barrel's centre and must touch it within the 0.3 s. This
        // line proves that it did, also in the rows where nothing may blow.
        Assert.True(w.Rt.Log.Contains("Collided with object(tag): " + tag + " and name: Bumper"));
        Assert.Equal(blows, burst.ActiveSelf);
        Assert.Equal(blows, cam.ActiveSelf);
    }

    // A bare car: a controller over a weightless body that the test sets going.
    private static (GameRuntime Rt, Rigidbody Body, DistanceTraved Counter) Car()
    {
        var rt = new GameRuntime();
        var car = new GameObject(rt, "Car");
        // Without gravity and drag the velocity a test sets is kept, so the car's path is a
        // straight line of known length.
        var body = car.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Drag = 0f;
        });
        car.AddComponent<BoxCollider>();
        var controller = car.AddComponent<CarController>();
        var counter = new GameObject(rt, "Odometer").AddComponent<DistanceTraved>(d => d.carController = controller);
        return (rt, body, counter);
    }

    [Fact]
    public void Distance_counts_nothing_at_speed_1_or_below_and_then_the_whole_straight_line_at_once()
    {
        var (rt, body, counter) = Car();
        rt.Frame(1f / 60f);
        var start = body.Transform.Position;
        body.Velocity = new Vector3(0f, 0f, 0.25f);     // 0.9 km/h
        // 120 frames are 2 s, in which 0.25 m/s covers about 0.5 m: enough to pass the 0.3 m check
        // below, which shows that the counter read 0 while the car really moved.
        for (var i = 0; i < 120; i++) rt.Frame(1f / 60f);
        Assert.Equal(0f, counter.distanceCovered);
        Assert.True(body.Transform.Position.Z - start.Z > 0.3f, "the car crept");

        body.Velocity = new Vector3(0f, 0f, 10f);
        rt.Frame(1f / 60f);
        // At 10 m/s, 36 km/h, the counter wakes and measures from where it last stood, so the half
        // metre crept before is included in this first addition.
        Assert.Equal(Vector3.Distance(start, body.Transform.Position), counter.distanceCovered, 3);

        for (var i = 0; i < 60; i++) rt.Frame(1f / 60f);
        // Lengths added frame by frame equal the straight distance because the car never turns;
        // the looser tolerance leaves room for the rounding of some 60 additions.
        Assert.Equal(Vector3.Distance(start, body.Transform.Position), counter.distanceCovered, 2);
    }

    /// <summary>
    /// The fraction is cut off, not rounded, as 12.97 gives "12", and thousands get no separator.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(12.97f, "12")]
    [InlineData(1234.5f, "1234")]
    public void The_distance_label_shows_whole_units_as_digits_only(float covered, string shown)
    {
        var rt = new GameRuntime();
        // The counter gets its value directly and no car, so the label's formatting is tested by
        // itself.
        var counter = new GameObject(rt, "Odometer").AddComponent<DistanceTraved>(d => d.distanceCovered = covered);
        var labelObject = new GameObject(rt, "Distance Label");
        var label = labelObject.AddComponent<TextLabel3D>();
        labelObject.AddComponent<DistanceUpdater>(u => u.distanceScript = counter);
        rt.Frame(1f / 60f);
        Assert.Equal(shown, label.Text);
    }

    [Theory]
    [InlineData(10, 3, "x7")]
    [InlineData(10, 0, "x10")]
    [InlineData(4, 4, "x0")]
    public void The_crate_count_shows_the_boxes_still_on(int boxes, int dropped, string shown)
    {
        var load = BoxLoad.Build(boxes);
        var labelObject = new GameObject(load.World.Rt, "Crate Count");
        var label = labelObject.AddComponent<TextLabel3D>();
        labelObject.AddComponent<CrateCountUpdater>(u => u.droppedBoxes = load.Check);
        load.World.Steps(2);
        // The full count is checked before anything drops, so the later text is known to come from
        // the drops: 10 boxes less 3 give "x7".
        Assert.Equal("x" + boxes, label.Text);

        for (var i = 0; i < dropped; i++) load.Drop(i);
        load.World.Seconds(0.5f);
        Assert.Equal(shown, label.Text);
    }
}
