/*
 * Builds a runtime with a flat ground and a test car driven by DriveScript, so that tests can set
 * inputs, advance frames and read torques, speed and log lines. The constructor runs beforeBuild,
 * then builds the scene, then runs one frame, so the scripts of a new fixture have already
 * started. After that a test writes fields on Drive or keys on Input and calls Frames or Seconds,
 * since the simulation only advances inside those calls.
 */
using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.DriveModel;

namespace Curbside.Game.Tests.Driving.DriveModel;

/// <summary>A small four-wheeled vehicle on a drive model, on a flat ground, stepped one physics step a frame.</summary>
internal sealed class DriveFixture
{
    public const float Dt = GameTime.FixedStep;

    /// <summary>
    /// RideHeight adds the wheels' 0.35, a share of the 0.2 given to the suspension, and the 0.1 by
    /// which the wheels sit below the root: 0.35 + 0.11 + 0.1 = 0.56. Change it together with
    /// Wheels and Suspension, or the car no longer starts near its resting height.
    /// </summary>
    public static readonly VehicleDescription Car = new()
    {
        Name = "Test Car",
        Mass = 1500f,
        CenterOfMass = new Vector3(0f, -0.2f, 0f),
        RideHeight = 0.35f + 0.2f * 0.55f + 0.1f,
        Body = [new BodyVolume("Frame", Vector3.Zero, new Vector3(1.8f, 0.5f, 4f))],
        Wheels =
        [
            new WheelDescription("Wheel FL", new Vector3(-0.8f, -0.1f, 1.4f), 0.35f, 0.3f, Steers: true, Drives: false),
            new WheelDescription("Wheel FR", new Vector3(0.8f, -0.1f, 1.4f), 0.35f, 0.3f, Steers: true, Drives: false),
            new WheelDescription("Wheel RL", new Vector3(-0.8f, -0.1f, -1.3f), 0.35f, 0.3f, Steers: false, Drives: true),
            new WheelDescription("Wheel RR", new Vector3(0.8f, -0.1f, -1.3f), 0.35f, 0.3f, Steers: false, Drives: true),
        ],
        Suspension = new SuspensionDescription(0.2f),
        Motor = new MotorDescription(600f, 40f, 10f),
        Brakes = new BrakeDescription(3000f),
        Steering = new SteeringDescription(25f),
    };

    public DriveFixture(int platformId = 11, Action<GameRuntime>? beforeBuild = null, Action<DriveScript>? configure = null)
    {
        Runtime = new GameRuntime(new RuntimeOptions { PlatformId = platformId });
        Runtime.InputSource = Input;
        // Runs ahead of Build, so that stored preferences and extra objects exist before the
        // scripts start.
        beforeBuild?.Invoke(Runtime);
        Runtime.Build(() =>
        {
            var ground = new GameObject(Runtime, "Ground");
            // The box is 1 high and centred at -0.5, so its top lies at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(400f, 1f, 400f));
            Vehicle = VehicleBuilder.Build(Runtime, Car, new Vector3(0f, Car.RideHeight, 0f), 0f, WheelVisuals.Driven);
            Vehicle.Root.AddComponent<AudioSource>(a => a.Clip = new AudioClip("Engine", new float[10]));
            TailLights = new GameObject(Runtime, "Tail Lights", Vehicle.Root.Transform);
            TailLights.SetActive(false);
            var w = Vehicle.Wheels;
            Drive = Vehicle.Root.AddComponent<DriveScript>(d =>
            {
                d.frontWheels = [w[0].Collider.Transform, w[1].Collider.Transform];
                d.powerWheels = [w[2].Collider.Transform, w[3].Collider.Transform];
                d.wheels = [.. w.Select(x => x.Collider.Transform)];
                d.visibleWheels = [.. w.Select(x => x.Spin)];
                d.visibleFrontWheels = [w[0].Pivot, w[1].Pivot];
                d.tailLights = TailLights;
                d.centerOfMass_ = new Vector3(0f, -0.2f, 0f);
                d.centerOfMass_brake = new Vector3(0f, -0.4f, 0.5f);
                // Comes last, so that a test's values replace the ones set above.
                configure?.Invoke(d);
            });
        });
        Frames(1);
    }

    public GameRuntime Runtime { get; }
    public ManualInput Input { get; } = new();
    public BuiltVehicle Vehicle { get; private set; } = null!;
    public DriveScript Drive { get; private set; } = null!;
    public GameObject TailLights { get; private set; } = null!;

    public Rigidbody Body => Vehicle.Body;
    /// <summary>
    /// Take(2) here and Skip(2) below rely on the order in Car.Wheels, front pair first.
    /// </summary>
    public IEnumerable<WheelCollider> FrontWheels => Vehicle.Wheels.Take(2).Select(w => w.Collider);
    public IEnumerable<WheelCollider> PowerWheels => Vehicle.Wheels.Skip(2).Select(w => w.Collider);

    /// <summary>Forward speed in m/s, negative backwards.</summary>
    public float Speed => Vector3.Dot(Body.Velocity, Vehicle.Root.Transform.Forward);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Frame(Dt);
    }

    /// <summary>
    /// Rounds to whole steps, because a quotient just under a whole number would lose a step in a
    /// plain cast.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>Presses the pedals as the touch controls do.</summary>
    public void Pedal(float accelerator)
    {
        // These fields act on the next frame; a brake applied earlier is not released here.
        Drive.accelerator = accelerator;
        Drive.engineStart = 1f;
        Drive.raceOn = true;
    }

    public void AssertNoErrors() => Assert.True(Runtime.Log.ErrorCount == 0, string.Join("\n", Runtime.Log.Lines));
}
