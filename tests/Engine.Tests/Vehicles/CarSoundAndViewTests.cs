/*
 * Checks what the player hears and sees of a moving truck: engine pitch against gear changes, and
 * the chase camera's position in each view. Both tests attach a component to a TruckFixture's
 * runtime and step it, since pitch and camera position are read only after steps have updated
 * them.
 */
using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;

namespace Curbside.Engine.Tests.Vehicles;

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
        for (var i = 0; i < 400; i++)
        {
            t.F.Steps(1);
            // Compares with the previous step, so a fall in pitch counts only in the step where
            // the gear rises; easing off for another reason would not satisfy the test.
            if (t.Car.CurrentGear > lastGear && sound.Pitch < before) sawDrop = true;
            lastGear = t.Car.CurrentGear;
            before = sound.Pitch;
        }
        Assert.True(sawDrop, "the pitch falls when the gearbox shifts up");
        Assert.InRange(sound.Pitch, idle + 0.05f, t.Car.MaxEnginePitch);
        Assert.True(sound.Volume > 0.9f);
    }

    [Fact]
    public void The_chase_camera_trails_the_truck_and_cycles_to_the_cockpit_and_wheel_markers()
    {
        var t = new TruckFixture();
        var cam = new GameObject(t.F.Rt, "Main Camera").AddComponent<CarChaseCamera>(c => c.Target = t.Car.Transform);
        t.F.Steps(2);
        var offset = cam.Transform.Position - t.Car.Transform.Position;
        // The truck faces +Z, so a camera behind it has a negative Z offset. The last argument
        // compares to one decimal place, which leaves room for follow lag.
        Assert.Equal(-cam.Distance, offset.Z, 1);
        Assert.Equal(cam.Height, offset.Y, 1);
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.UnitZ) > 0.8f, "it looks ahead at the truck");

        cam.NextView();
        t.F.Steps(1);
        var cockpit = t.Car.GetComponentInChildren<CockpitViewPoint>()!;
        // The camera rides with the truck as drawn, up to a step behind the stepped pose read here.
        AssertNear(cockpit.Transform.Position, cam.Transform.Position);
        cam.NextView();
        t.F.Steps(1);
        AssertNear(t.Car.GetComponentInChildren<WheelViewPoint>()!.Transform.Position, cam.Transform.Position);
        cam.NextView();
        // The third NextView wraps round to the chase view, and View shows it at once, without a
        // step.
        Assert.Equal(CarCameraView.Chase, cam.View);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
