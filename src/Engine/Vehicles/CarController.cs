using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;

namespace Curbside.Engine.Vehicles;

/// <summary>
/// Drives a wheeled <see cref="Rigidbody"/> from player input: steering (on-screen buttons, device
/// tilt or its own on-screen steering wheel, plus the keyboard axes on the desktop), a throttle in
/// −1..1 (below 0 brakes; at a standstill, pressed again or held on, it reverses — see
/// <see cref="PedalGate"/>), an automatic gearbox, rolling resistance and engine braking when the
/// pedals are released, brakes that hold the vehicle once it stands still, and a braking step that
/// holds it until throttle is given again. It finds its <see cref="WheelCollider"/>s among its
/// children: the wheels ahead of the centre of mass steer, the ones behind it drive, all brake.
/// While disabled, or while it may not be controlled, it takes no input and holds its brakes.
/// This class holds the settings and the order of a step; <see cref="CarInputSources"/> reads the
/// driver, <see cref="CarDrivetrain"/> turns the result into wheel torques,
/// <see cref="CarSteeringWheelView"/> draws the steering wheel and <see cref="CarSignals"/> keeps
/// the engine sound and the reversing lamps and beeper in step.
/// </summary>
public sealed class CarController : Behaviour
{
    /// <summary>The vehicle may be driven; off, it ignores input and holds its brakes.</summary>
    public bool canControl = true;

    /// <summary>Whether the on-screen steering schemes apply (buttons, tilt, steering wheel).</summary>
    public bool mobileControls = true;

    /// <summary>Steer by the device's sideways tilt.</summary>
    public bool useTiltSteer;

    /// <summary>Steer with the controller's own on-screen steering wheel.</summary>
    public bool useSteeringWheel;

    /// <summary>Sideways acceleration (in g) times this is the share of full lock, limited to ±1.</summary>
    public float tiltMultiplier = 2f;

    /// <summary>Steer angle of the front wheels at full lock, degrees.</summary>
    public float maxSteerAngle = 32f;

    /// <summary>Degrees per second the front wheels turn towards the wanted angle.</summary>
    public float SteerSpeed = 120f;

    /// <summary>km/h above which the engine stops pushing.</summary>
    public float TopSpeed = 70f;

    /// <summary>km/h the reverse gear reaches.</summary>
    public float ReverseTopSpeed = 18f;

    /// <summary>Engine torque in N·m at full throttle (before gearing).</summary>
    public float EngineTorque = 600f;

    public float IdleRpm = 700f;
    public float MaxRpm = 2600f;
    public float ShiftUpRpm = 2300f;
    public float ShiftDownRpm = 1100f;
    public float FinalDrive = 4f;
    public float[] GearRatios = { 6.0f, 3.6f, 2.2f, 1.45f, 1.0f };
    public float ReverseRatio = 6.0f;

    /// <summary>Brake torque per wheel at full braking, N·m.</summary>
    public float BrakeTorque = 7000f;

    /// <summary>
    /// Deceleration in m/s² the engine gives with the pedals released (on top of the tyres' rolling
    /// resistance): a heavy vehicle let go at 40 km/h rolls to rest in about 50 m.
    /// </summary>
    public float EngineBraking = 1.05f;

    /// <summary>Decides when the brake pedal becomes reverse.</summary>
    public PedalGate Pedals { get; private set; } = new();

    /// <summary>Shown while reversing (the reversing lights). Optional.</summary>
    public GameObject? ReverseLights;

    /// <summary>A looping warning played while reversing. Optional.</summary>
    public AudioSource? ReverseBeep;

    /// <summary>The engine's loop; its pitch and volume follow the revs each frame. Optional.</summary>
    public AudioSource? EngineSound;

    public float MinEnginePitch = 0.7f;
    public float MaxEnginePitch = 1.8f;

    /// <summary>Throttle from on-screen pedals: 1 forward, −1 brake (and, pressed again at a standstill or held there, reverse), 0 coast.</summary>
    public float ThrottleInput
    {
        get => _throttleInput;
        set => _throttleInput = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Held state of the on-screen steering buttons.</summary>
    public bool SteerLeft { get; set; }
    public bool SteerRight { get; set; }

    /// <summary>Set while the scene is paused: the on-screen steering wheel is not drawn.</summary>
    public bool SteeringWheelHidden { get; set; }

    /// <summary>The controller's own on-screen steering wheel.</summary>
    public CarSteeringWheel SteeringWheel { get; private set; } = new();

    /// <summary>Forward speed in km/h (negative when reversing), whether or not the controller is enabled.</summary>
    public float SignedSpeed => Body is null ? 0f : Vector3.Dot(Body.Velocity, Transform.Forward) * 3.6f;

    /// <summary>Speed in km/h.</summary>
    public float Speed => MathF.Abs(SignedSpeed);

    /// <summary>1.. the number of forward gears, 0 in reverse.</summary>
    public int CurrentGear => _drivetrain.CurrentGear;

    public float EngineRpm => _drivetrain.EngineRpm;

    /// <summary>Steer angle of the front wheels now, degrees, positive right.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>The steer input in −1..1 this step, from whichever scheme is active.</summary>
    public float SteerInput { get; private set; }

    /// <summary>Throttle in −1..1 this step after every source was combined (0 while holding).</summary>
    public float EffectiveThrottle { get; private set; }

    /// <summary>
    /// True from <see cref="Brake"/> until throttle is given again, while standing still with every
    /// wheel braked, and while not controllable.
    /// </summary>
    public bool IsHoldingBrake => _holding || Mode == DriveMode.Hold || !canControl || !IsActiveAndEnabled;

    /// <summary>What the drivetrain did in the last physics step.</summary>
    public DriveMode Mode { get; private set; } = DriveMode.Hold;

    /// <summary>In reverse and backing up (or asked to): the reversing lights and beep are on.</summary>
    public bool IsReversing => Pedals.InReverse && canControl && IsActiveAndEnabled
        && (Mode == DriveMode.Reverse || SignedSpeed < -Pedals.StandstillKmh);

    public Rigidbody? Body => _drivetrain.Body;
    public IReadOnlyList<WheelCollider> Wheels => _drivetrain.Wheels;
    public IReadOnlyList<WheelCollider> SteerWheels => _drivetrain.SteerWheels;
    public IReadOnlyList<WheelCollider> DriveWheels => _drivetrain.DriveWheels;

    private float _throttleInput;
    private bool _holding;
    private CarDrivetrain _drivetrain;

    public CarController() => _drivetrain = new CarDrivetrain(this);

    /// <summary>Brakes the vehicle to rest and holds it there until throttle is given again.</summary>
    public void Brake()
    {
        _holding = true;
        _drivetrain.Hold();
    }

    /// <summary>Finds the wheels again (after wheels were added or removed).</summary>
    public void FindWheels() => _drivetrain.FindWheels();

    protected internal override void Awake() => FindWheels();

    protected internal override void OnDisable()
    {
        _holding = true;
        _drivetrain.Hold();
        Pedals.Reset();
        CarSignals.Quieten(this);
    }

    protected internal override void OnCloned()
    {
        SteeringWheel = new CarSteeringWheel();
        Pedals = new PedalGate();
        _drivetrain = new CarDrivetrain(this);
    }

    protected internal override void Update()
    {
        SteeringWheel.Update(Runtime, SteersByWheel);
        CarSignals.Update(this);
    }

    protected internal override void OnGUI(IGuiDrawer gui)
    {
        if (SteersByWheel && !SteeringWheelHidden) CarSteeringWheelView.Draw(gui, Runtime.Screen, SteeringWheel);
    }

    protected internal override void FixedUpdate()
    {
        if (Body is null) FindWheels();
        if (Body?.Body is null) return;
        var dt = GameTime.FixedStep;

        var driver = canControl ? CarInputSources.Read(this, Runtime.Input) : default;
        SteerInput = driver.Steer;
        if (!canControl) _holding = true;

        var speedFactor = 1f - 0.45f * Math.Clamp(Speed / TopSpeed, 0f, 1f);
        var target = driver.Steer * maxSteerAngle * speedFactor;
        SteerAngle = MathUtil.MoveTowards(SteerAngle, target, SteerSpeed * dt);
        _drivetrain.Steer(SteerAngle);

        var mode = canControl ? Pedals.Step(driver.Pedal, SignedSpeed, dt) : DriveMode.Hold;
        // The braking step holds until the driver asks to move, either way.
        if (mode is DriveMode.Forward or DriveMode.Reverse) _holding = false;
        if (_holding) mode = DriveMode.Hold;
        Mode = mode;
        var amount = MathF.Abs(driver.Throttle);
        EffectiveThrottle = mode switch
        {
            DriveMode.Forward => amount,
            DriveMode.Reverse => -amount,
            _ => 0f,
        };
        _drivetrain.Apply(mode, amount, EffectiveThrottle);
    }

    /// <summary>The controller's own steering wheel is in use (and so is read and drawn).</summary>
    private bool SteersByWheel => canControl && mobileControls && useSteeringWheel;
}
