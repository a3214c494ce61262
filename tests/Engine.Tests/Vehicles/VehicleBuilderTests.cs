/*
 * Builds vehicles from plain descriptions and checks that the physics objects match them. Describe
 * supplies a four-wheeled description, VehicleBuilder.Build turns it into a root object with a
 * body, wheels and optional sound, and AddCarController makes the result drivable. Tests that let
 * the vehicle rest or drive lay the ground before building and start it at RideHeight, so that it
 * begins near its resting pose rather than falling. The others place it 5 up with no ground, as
 * they look only at how it was put together.
 */
using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Tests.Physics;
using Curbside.Engine.Vehicles;

namespace Curbside.Engine.Tests.Vehicles;

public class VehicleBuilderTests
{
    /// <summary>
    /// RideHeight is the height of the body's origin above the ground at rest. The wheels mount 0.1
    /// below the origin, which the last term adds back, and 0.55 of the travel is left between
    /// mount and wheel centre. With radius 0.5 and travel 0.3 that gives 0.5 + 0.165 + 0.1 = 0.765.
    /// A change to the mounts' Y must be matched in this formula. The front pair steers and the
    /// rear pair drives, which the flag test relies on.
    /// </summary>
    private static VehicleDescription Describe(float mass, float radius, float travel, Vector3 centreOfMass, AudioClip? sound = null) => new()
    {
        Name = "Test Vehicle",
        Mass = mass,
        CenterOfMass = centreOfMass,
        RideHeight = radius + travel * 0.55f + 0.1f,
        Body = [new BodyVolume("Frame", Vector3.Zero, new Vector3(2f, 0.5f, 5f))],
        Wheels =
        [
            new WheelDescription("Wheel FL", new Vector3(-1f, -0.1f, 1.8f), radius, 0.4f, Steers: true, Drives: false),
            new WheelDescription("Wheel FR", new Vector3(1f, -0.1f, 1.8f), radius, 0.4f, Steers: true, Drives: false),
            new WheelDescription("Wheel RL", new Vector3(-1f, -0.1f, -1.6f), radius, 0.4f, Steers: false, Drives: true),
            new WheelDescription("Wheel RR", new Vector3(1f, -0.1f, -1.6f), radius, 0.4f, Steers: false, Drives: true),
        ],
        Suspension = new SuspensionDescription(travel),
        Motor = new MotorDescription(Torque: 300f, TopSpeed: 50f, ReverseTopSpeed: 12f),
        Brakes = new BrakeDescription(4000f),
        Steering = new SteeringDescription(30f),
        EngineSound = sound is null ? null : new EngineSoundDescription(sound, Volume: 0.4f, MinPitch: 0.8f, MaxPitch: 1.6f),
    };

    [Theory]
    [InlineData(1200f, 0.35f, 0.2f)]
    [InlineData(8000f, 0.5f, 0.3f)]
    [InlineData(20000f, 0.7f, 0.35f)]
    public void A_described_vehicle_rests_on_all_its_wheels_at_its_ride_height_with_the_weight_shared(float mass, float radius, float travel)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var d = Describe(mass, radius, travel, new Vector3(0f, -0.2f, 0.1f));
        var v = VehicleBuilder.Build(f.Rt, d, new Vector3(0f, d.RideHeight, 0f), 0f, WheelVisuals.Driven);
        // Three seconds let the springs settle, so the forces read below are resting loads and not
        // those of the first contact.
        f.Seconds(3f);

        Assert.InRange(v.Root.Transform.Position.Y, d.RideHeight - 0.05f, d.RideHeight + 0.05f);
        Assert.Equal(mass, v.Body.Mass);
        Assert.Equal(d.CenterOfMass, v.Body.CenterOfMass);
        var load = 0f;
        foreach (var w in v.Wheels)
        {
            Assert.True(w.Collider.GetGroundHit(out var hit), $"{w.Description.Name} is in the air");
            Assert.Equal("Ground", hit.Collider.Name);
            Assert.Equal(radius, w.Collider.Radius);
            load += hit.Force;
            // Driven visuals stay where the wheel rests: the tyre's bottom on the ground.
            Assert.InRange(w.Pivot.Position.Y - radius, -0.04f, 0.04f);
        }
        // The loads are summed because the centre of mass sits 0.1 forward and the axles are not
        // evenly placed, so the wheels need not share equally. For 8,000 kg the sum must lie
        // between 74,556 and 82,404 N.
        Assert.InRange(load, 0.95f * mass * 9.81f, 1.05f * mass * 9.81f);
        f.AssertNoErrors();
    }

    [Fact]
    public void The_body_volumes_collide_and_the_wheel_flags_sort_steering_from_driven()
    {
        var f = new PhysicsFixture();
        var d = Describe(1500f, 0.4f, 0.25f, Vector3.Zero);
        var v = VehicleBuilder.Build(f.Rt, d, new Vector3(0f, 5f, 0f), 90f);
        f.Steps(1);

        var frame = v.Root.Transform.Find("Frame")!.GameObject.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(2f, 0.5f, 5f), frame.Size);
        Assert.Same(v.Body, frame.AttachedRigidbody);
        // The comparison is by sequence, so the wheels must also keep the order in which the
        // description lists them.
        Assert.Equal(["Wheel FL", "Wheel FR"], v.SteeringWheels.Select(w => w.Description.Name));
        Assert.Equal(["Wheel RL", "Wheel RR"], v.DrivenWheels.Select(w => w.Description.Name));
        Assert.Null(v.EngineSound);
        // Turned a quarter to the right, the vehicle's forward is world +X.
        Assert.True(Vector3.Distance(Vector3.UnitX, v.Root.Transform.Forward) < 1e-4f);
    }

    /// <summary>
    /// A null friction leaves the collider at its own 0.5, while a given value replaces it. No step
    /// runs before the check, so Build itself has to apply the value.
    /// </summary>
    [Theory]
    [InlineData(null, 0.5f)]
    [InlineData(0.05f, 0.05f)]
    public void The_body_volumes_slide_with_the_described_friction_or_the_colliders_own(float? described, float expected)
    {
        var f = new PhysicsFixture();
        var d = Describe(1500f, 0.4f, 0.25f, Vector3.Zero) with { BodyFriction = described };
        var v = VehicleBuilder.Build(f.Rt, d, new Vector3(0f, 5f, 0f), 0f);

        var frame = v.Root.Transform.Find("Frame")!.GameObject.GetComponent<BoxCollider>()!;
        Assert.Equal(expected, frame.Friction);
    }

    [Fact]
    public void A_car_controller_from_the_description_drives_at_its_top_speed_and_its_sound_follows_the_revs()
    {
        var f = new PhysicsFixture();
        // At the highest accepted speed, 51 km/h, 25 seconds cover about 354 m, so the ground has
        // to reach that far.
        f.Ground(2000f);
        var clip = new AudioClip("Engine", new float[100]);
        var d = Describe(1500f, 0.4f, 0.25f, new Vector3(0f, -0.2f, 0f), clip);
        var v = VehicleBuilder.Build(f.Rt, d, new Vector3(0f, d.RideHeight, 0f), 0f);
        var car = VehicleBuilder.AddCarController(v);
        // The car idles for a second first, so that the pitch read below is the one at rest.
        f.Seconds(1f);
        Assert.NotNull(v.EngineSound);
        Assert.True(v.EngineSound!.IsPlaying && v.EngineSound.Loop);
        Assert.Same(clip, v.EngineSound.Clip);
        var idlePitch = v.EngineSound.Pitch;

        car.ThrottleInput = 1f;
        f.Seconds(25f);
        // With a TopSpeed of 50 the car must reach 46 to 51 km/h.
        Assert.InRange(car.Speed, 0.92f * d.Motor.TopSpeed, 1.02f * d.Motor.TopSpeed);
        Assert.True(v.EngineSound.Pitch > idlePitch, $"pitch {v.EngineSound.Pitch} at speed, {idlePitch} at rest");
        // These bounds are the MinPitch and MaxPitch that Describe gives the sound.
        Assert.InRange(v.EngineSound.Pitch, 0.8f, 1.6f);
        // The visible wheels follow the physics wheels.
        foreach (var w in v.Wheels)
        {
            w.Collider.GetWorldPose(out var centre, out _);
            Assert.True(Vector3.Distance(centre, w.Pivot.Position) < 0.05f);
        }
        f.AssertNoErrors();
    }
}
