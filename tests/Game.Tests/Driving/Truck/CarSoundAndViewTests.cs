/*
 * Drives the truck fixture and checks how its engine sound and its camera respond. The sound test
 * attaches an audio source to the car and samples its pitch step by step under full throttle. The
 * view tests share ChaseRig, which builds truck and camera and lets them settle, then compare the
 * camera's place in the truck's own frame with the offsets on the camera component. InPicture and
 * Sees are separate questions, one about the screen bounds and one about obstacles in the line of
 * sight, so a point that must be visible needs both.
 */
using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Fleet;

namespace Curbside.Game.Tests.Driving.Truck;

public class CarSoundAndViewTests
{
    [Fact]
    public void The_engine_sound_pitch_follows_the_revs_and_drops_at_each_upshift()
    {
        var t = new TruckFixture();
        var sound = t.Car.GameObject.AddComponent<AudioSource>(s => s.Loop = true);
        t.Car.EngineSound = sound;
        t.F.Steps(2);
        var idle = sound.Pitch;
        Assert.Equal(t.Car.MinEnginePitch, idle, 2);
        t.Car.ThrottleInput = 1f;
        var lastGear = t.Car.CurrentGear;
        var before = idle;
        var sawDrop = false;
        // Covers 8 s at 0.02 s a step, sampled after each step because an upshift shows only as a
        // change between neighbouring samples.
        for (var i = 0; i < 400; i++)
        {
            t.F.Steps(1);
            // Gear and pitch are both compared with the step before, so the fall has to come in
            // the same step as the upshift. Updating lastGear or before ahead of this line would
            // make the comparison useless.
            if (t.Car.CurrentGear > lastGear && sound.Pitch < before) sawDrop = true;
            lastGear = t.Car.CurrentGear;
            before = sound.Pitch;
        }
        Assert.True(sawDrop, "the pitch falls when the gearbox shifts up");
        // The margin over idle rejects a pitch that fell at the shift and never climbed again.
        Assert.InRange(sound.Pitch, idle + 0.05f, t.Car.MaxEnginePitch);
        Assert.True(sound.Volume > 0.9f);
    }

    /// <summary>
    /// Target is set in the setup callback, and two steps run before returning, so callers read a
    /// camera that has already been placed behind the truck.
    /// </summary>
    private static (TruckFixture truck, CarChaseCamera cam, Camera view) ChaseRig()
    {
        var t = new TruckFixture();
        var go = new GameObject(t.F.Rt, "Main Camera");
        var view = go.AddComponent<Camera>();
        var cam = go.AddComponent<CarChaseCamera>(c => c.Target = t.Car.Transform);
        t.F.Steps(2);
        return (t, cam, view);
    }

    /// <summary>Whether nothing stands between the camera and a world point (the truck's own boxes included).</summary>
    private static bool Sees(TruckFixture t, Camera view, Vector3 point)
    {
        var from = view.Transform.Position;
        var to = point - from;
        // The ray stops 5 cm short, so a surface that the point itself lies on does not count as
        // an obstacle. The point must differ from the camera position, since a zero vector has no
        // direction to normalize.
        return !t.F.Rt.Physics.Raycast(from, Vector3.Normalize(to), to.Length() - 0.05f);
    }

    private static bool InPicture(Camera view, Vector3 point)
    {
        var screen = new ScreenInfo(1280, 720);
        // A null projection fails the pattern and counts as outside the picture. The bounds are
        // exclusive, so a point exactly on the border is outside too.
        return view.WorldToScreen(point, screen) is { } p && p.X is > 0f and < 1280f && p.Y is > 0f and < 720f;
    }

    [Fact]
    public void The_high_chase_view_sees_over_the_truck_to_its_nose_and_the_road_just_in_front()
    {
        var (t, cam, view) = ChaseRig();
        Assert.Equal(CarCameraView.Chase, cam.View);
        // Measured in the truck's frame, where behind is negative Z, so the check does not depend
        // on where the truck stands or faces.
        var local = t.Car.Transform.InverseTransformPoint(view.Transform.Position);
        Assert.Equal(-cam.High.Distance, local.Z, 1);
        Assert.Equal(cam.High.Height, local.Y, 1);
        Assert.Equal(0f, local.X, 1);

        // The truck's origin rides RideHeight above the road, so subtracting it gives the road's
        // level in world space.
        var ground = t.Position.Y - GarbageRunTruck.RideHeight;
        var nose = t.Car.Transform.TransformPoint(new Vector3(0f, 1.85f, 3.7f));
        // Local Z is 3.7 + 6 = 9.7, six metres past the nose. Y is then replaced in world space, 5
        // cm above the road, so that the ray does not end in the ground.
        var roadAhead = t.Car.Transform.TransformPoint(new Vector3(0f, 0f, 3.7f + 6f)) with { Y = ground + 0.05f };
        Assert.True(InPicture(view, nose) && Sees(t, view, nose), "the cab's front edge is in view");
        Assert.True(InPicture(view, roadAhead) && Sees(t, view, roadAhead), "the road 6 m in front of the bumper is in view");
        var rear = t.Car.Transform.TransformPoint(new Vector3(0f, 2.4f, -3.6f));
        Assert.True(InPicture(view, rear), "the whole truck is in the picture");
    }

    [Fact]
    public void The_views_cycle_high_close_cab_and_each_sits_where_it_belongs()
    {
        var (t, cam, view) = ChaseRig();
        var high = t.Car.Transform.InverseTransformPoint(view.Transform.Position);

        cam.NextView();
        t.F.Steps(1);
        Assert.Equal(CarCameraView.CloseChase, cam.View);
        var close = t.Car.Transform.InverseTransformPoint(view.Transform.Position);
        Assert.Equal(-cam.Close.Distance, close.Z, 1);
        // Both Z values are negative, so the greater one is nearer to the truck.
        Assert.True(close.Z > high.Z && close.Y < high.Y, "closer and lower than the high view");
        // Local Y counts from the truck's origin; adding RideHeight turns it into a height above
        // the road, which is what the 3.6 m limit is measured in.
        Assert.True(close.Y + GarbageRunTruck.RideHeight > 3.6f, "still above the roof, so the street ahead shows over it");
        var street = t.Car.Transform.TransformPoint(new Vector3(0f, 1.5f, 30f));
        Assert.True(InPicture(view, street) && Sees(t, view, street), "the street ahead is in view");

        cam.NextView();
        t.F.Steps(1);
        Assert.Equal(CarCameraView.Cockpit, cam.View);
        var cockpit = t.Car.GetComponentInChildren<CockpitViewPoint>()!;
        // The camera rides with the truck as drawn, up to a step behind the stepped pose read here.
        AssertNear(cockpit.Transform.Position, view.Transform.Position);
        // A dot product of 0.98 allows about 11 degrees between the two directions.
        Assert.True(Vector3.Dot(view.Transform.Forward, t.Car.Transform.Forward) > 0.98f, "the cab view looks ahead along the truck");

        cam.NextView();
        t.F.Steps(1);
        Assert.Equal(CarCameraView.Chase, cam.View);
        var back = t.Car.Transform.InverseTransformPoint(view.Transform.Position);
        // Only one step has run since the switch, so a camera that glided back would still be far
        // from the high position.
        Assert.True(Vector3.Distance(high, back) < 0.01f, "leaving the cab snaps back to the high view, not through the body");
    }

    [Fact]
    public void A_vehicle_without_a_cab_marker_keeps_the_high_chase_in_the_cockpit_view()
    {
        // The cart has no children, hence no CockpitViewPoint to find. It stays unturned at the
        // origin, so the high view's local offset can be compared directly with the camera's world
        // position.
        var rt = new GameRuntime();
        var cart = new GameObject(rt, "Cart");
        var cam = new GameObject(rt, "Main Camera").AddComponent<CarChaseCamera>(c =>
        {
            c.Target = cart.Transform;
            c.View = CarCameraView.Cockpit;
        });
        rt.Frame(1f / 60f);
        var f = cam.High;
        Assert.True(Vector3.Distance(new Vector3(0f, f.Height, -f.Distance), cam.Transform.Position) < 1e-3f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
