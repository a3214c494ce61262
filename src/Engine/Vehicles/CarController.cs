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
    /// resistance): a released throttle brings the truck from 40 km/h to rest in about 50 m.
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
    public float SignedSpeed => _body is null ? 0f : Vector3.Dot(_body.Velocity, Transform.Forward) * 3.6f;

    /// <summary>Speed in km/h.</summary>
    public float Speed => MathF.Abs(SignedSpeed);

    /// <summary>1.. the number of forward gears, 0 in reverse.</summary>
    public int CurrentGear { get; private set; } = 1;

    public float EngineRpm { get; private set; }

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

    public Rigidbody? Body => _body;
    public IReadOnlyList<WheelCollider> Wheels => _wheels;
    public IReadOnlyList<WheelCollider> SteerWheels => _steer;
    public IReadOnlyList<WheelCollider> DriveWheels => _drive;

    private float _throttleInput;
    private bool _holding;
    private Rigidbody? _body;
    private List<WheelCollider> _wheels = new();
    private List<WheelCollider> _steer = new();
    private List<WheelCollider> _drive = new();

    /// <summary>Brakes the vehicle to rest and holds it there until throttle is given again.</summary>
    public void Brake()
    {
        _holding = true;
        ApplyHold();
    }

    /// <summary>Finds the wheels again (after wheels were added or removed).</summary>
    public void FindWheels()
    {
        _body = GetComponent<Rigidbody>() ?? GetComponentInParent<Rigidbody>();
        _wheels.Clear();
        _steer.Clear();
        _drive.Clear();
        GameObject.GetComponentsInChildren(_wheels, includeInactive: true);
        var com = _body?.CenterOfMass ?? Vector3.Zero;
        foreach (var w in _wheels)
        {
            var local = Transform.InverseTransformPoint(w.Transform.Position);
            if (local.Z > com.Z) _steer.Add(w);
            else _drive.Add(w);
        }
    }

    protected internal override void Awake() => FindWheels();

    protected internal override void OnDisable()
    {
        _holding = true;
        ApplyHold();
        Pedals.Reset();
        if (EngineSound is not null) EngineSound.Volume = 0.2f;
        UpdateReverseSignals();
    }

    protected internal override void OnCloned()
    {
        SteeringWheel = new CarSteeringWheel();
        Pedals = new PedalGate();
        _wheels = new List<WheelCollider>();
        _steer = new List<WheelCollider>();
        _drive = new List<WheelCollider>();
        _body = null;
    }

    protected internal override void Update()
    {
        var wheelActive = canControl && mobileControls && useSteeringWheel;
        SteeringWheel.Update(Runtime, wheelActive);
        UpdateEngineSound();
        UpdateReverseSignals();
    }

    protected internal override void OnGUI(IGuiDrawer gui)
    {
        if (canControl && mobileControls && useSteeringWheel && !SteeringWheelHidden) SteeringWheel.Draw(gui, Runtime.Screen);
    }

    protected internal override void FixedUpdate()
    {
        if (_body is null) FindWheels();
        if (_body?.Body is null) return;
        var dt = GameTime.FixedStep;

        var (steer, throttle, pedal) = canControl ? ReadInput() : (0f, 0f, 0f);
        SteerInput = steer;
        if (!canControl) _holding = true;

        var speedFactor = 1f - 0.45f * Math.Clamp(Speed / TopSpeed, 0f, 1f);
        var target = steer * maxSteerAngle * speedFactor;
        SteerAngle = MathUtil.MoveTowards(SteerAngle, target, SteerSpeed * dt);
        foreach (var w in _steer) w.SteerAngle = SteerAngle;

        var mode = canControl ? Pedals.Step(pedal, SignedSpeed, dt) : DriveMode.Hold;
        // The braking step holds until the driver asks to move, either way.
        if (mode is DriveMode.Forward or DriveMode.Reverse) _holding = false;
        if (_holding) mode = DriveMode.Hold;
        Mode = mode;
        var amount = MathF.Abs(throttle);
        EffectiveThrottle = mode switch
        {
            DriveMode.Forward => amount,
            DriveMode.Reverse => -amount,
            _ => 0f,
        };
        switch (mode)
        {
            case DriveMode.Hold: ApplyHold(); UpdateGearbox(0f); break;
            case DriveMode.Brake: ApplyBrakes(amount * BrakeTorque); UpdateGearbox(0f); break;
            case DriveMode.Coast: Coast(); break;
            default: Drive(EffectiveThrottle); break;
        }
    }

    /// <summary>The steer input, the (eased) throttle, and the pedal as the driver holds it now.</summary>
    private (float Steer, float Throttle, float Pedal) ReadInput()
    {
        var input = Runtime.Input;
        var steer = 0f;
        if (mobileControls)
        {
            if (useTiltSteer) steer = Math.Clamp(input.Acceleration.X * tiltMultiplier, -1f, 1f);
            else if (useSteeringWheel) steer = SteeringWheel.Steer;
            else steer = (SteerRight ? 1f : 0f) - (SteerLeft ? 1f : 0f);
        }
        var throttle = _throttleInput;
        var pedal = _throttleInput;
        if (!input.IsTouchPlatform)
        {
            var h = input.GetAxis("Horizontal");
            if (h != 0f) steer = h;
            var v = input.GetAxis("Vertical");
            if (v != 0f) throttle = v;
            // The eased axis lingers after a key is let go; a press or release counts at once.
            var raw = input.GetAxisRaw("Vertical");
            if (raw != 0f || v != 0f) pedal = raw;
        }
        return (Math.Clamp(steer, -1f, 1f), Math.Clamp(throttle, -1f, 1f), Math.Clamp(pedal, -1f, 1f));
    }

    private void Drive(float throttle)
    {
        foreach (var w in _wheels) w.BrakeTorque = 0f;
        var wheelTorque = UpdateGearbox(throttle);
        var perWheel = _drive.Count > 0 ? wheelTorque / _drive.Count : 0f;
        foreach (var w in _drive) w.MotorTorque = perWheel;
        foreach (var w in _steer) w.MotorTorque = 0f;
    }

    /// <summary>Pedals released while rolling: the engine drags the driven wheels, the tyres roll on.</summary>
    private void Coast()
    {
        var mass = _body?.Mass ?? 0f;
        var perWheel = _drive.Count > 0 ? EngineBraking * mass * _drive[0].Radius / _drive.Count : 0f;
        foreach (var w in _wheels)
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = 0f;
        }
        foreach (var w in _drive) w.BrakeTorque = perWheel;
        UpdateGearbox(0f);
    }

    /// <summary>Shifts by engine speed and returns the total torque at the driven wheels.</summary>
    private float UpdateGearbox(float throttle)
    {
        var radius = _drive.Count > 0 ? _drive[0].Radius : 0.5f;
        var wheelRpm = MathF.Abs(SignedSpeed / 3.6f) / (2f * MathF.PI * radius) * 60f;
        var reverse = Pedals.InReverse;
        if (reverse) CurrentGear = 0;
        else if (CurrentGear == 0) CurrentGear = 1;

        if (!reverse)
        {
            var rpmHere = wheelRpm * GearRatios[CurrentGear - 1] * FinalDrive;
            if (rpmHere > ShiftUpRpm && CurrentGear < GearRatios.Length) CurrentGear++;
            else if (rpmHere < ShiftDownRpm && CurrentGear > 1) CurrentGear--;
        }
        var ratio = reverse ? ReverseRatio : GearRatios[CurrentGear - 1];
        var engineRpm = wheelRpm * ratio * FinalDrive;
        EngineRpm = Math.Clamp(MathF.Max(engineRpm, IdleRpm + MathF.Abs(throttle) * 400f), IdleRpm, MaxRpm);

        var limit = reverse ? ReverseTopSpeed : TopSpeed;
        // The governor fades the push out over the last few km/h before the limit.
        var governor = Math.Clamp((limit - Speed) / 4f, 0f, 1f);
        var rpmFade = engineRpm > MaxRpm ? 0f : 1f;
        return throttle * EngineTorque * ratio * FinalDrive * 0.9f * governor * rpmFade;
    }

    private void ApplyHold() => ApplyBrakes(BrakeTorque);

    private void ApplyBrakes(float torque)
    {
        foreach (var w in _wheels)
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = torque;
        }
    }

    private void UpdateReverseSignals()
    {
        var on = IsReversing;
        if (ReverseLights is not null && ReverseLights.ActiveSelf != on) ReverseLights.SetActive(on);
        if (ReverseBeep is null) return;
        if (on && !ReverseBeep.IsPlaying) ReverseBeep.Play();
        else if (!on && ReverseBeep.IsPlaying) ReverseBeep.Stop();
    }

    private void UpdateEngineSound()
    {
        if (EngineSound is null) return;
        var revs = Math.Clamp((EngineRpm - IdleRpm) / (MaxRpm - IdleRpm), 0f, 1f);
        EngineSound.Pitch = MinEnginePitch + (MaxEnginePitch - MinEnginePitch) * revs;
        EngineSound.Volume = 0.35f + 0.65f * MathF.Abs(EffectiveThrottle);
    }
}
