using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.FrontEnd;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Driving.DriveModel;

/// <summary>
/// The game's own drive model, on a vehicle's root (with its rigid body and engine sound). Each
/// frame it turns the accelerator, steer angle and brake into motor torque, brake torque and steer
/// on the listed physics wheels, moves the centre of mass while braking (one frame late, as the
/// value chosen last frame is applied first), steers and spins the visible wheels and sets the
/// engine's pitch from the wheel speed. On the desktop (platform 0) it reads the keyboard itself;
/// elsewhere the pedals and the on-screen steering wheel write its inputs.
/// </summary>
public sealed class DriveScript : Behaviour
{

    public List<Transform> frontWheels = new();
    public List<Transform> powerWheels = new();
    public List<Transform> wheels = new();
    public List<Transform> visibleWheels = new();
    public List<Transform> visibleFrontWheels = new();
    public GameObject? tailLights;
    public GameObject? reverseLights;
    public float enginePower = 30f;
    public float engineStart;
    public float power;
    public float brake;
    public float brakeValue = 0.05f;
    public float steer;
    public float maxSteer = 25f;
    public float busSpeed;
    public bool raceOn;
    public float accelerator;
    public float divider = 10f;
    public Vector3 centerOfMass_;
    public Vector3 centerOfMass_brake;

    private GameObject? hudCameraObj;
    private int Platform;
    private Vector3 CenterOfMass;
    private Rigidbody? _body;
    private MissingWheelReport _missing = new();

    /// <summary>The scene's "Hud Camera", found when the behaviour starts.</summary>
    public GameObject? HudCamera => hudCameraObj;

    /// <summary>The centre of mass the next frame applies.</summary>
    public Vector3 PendingCenterOfMass => CenterOfMass;

    protected override void Start()
    {
        var stored = Runtime.Prefs.GetInt(PrefKeys.Truck);
        if (stored is 1 or 3) enginePower = 45f;
        else if (stored is 2 or 4) enginePower = 40f;
        CenterOfMass = centerOfMass_;
        Platform = Runtime.Input.PlatformId;
        hudCameraObj = Runtime.Find(HudKit.CameraName);
        _body = GetComponent<Rigidbody>();
        foreach (var w in frontWheels)
            if (Wheel(w) is { } c) c.SteerAngle = 0f;
    }

    protected override void Update()
    {
        if (_body is not null) _body.CenterOfMass = CenterOfMass;
        power = accelerator * enginePower * engineStart;
        if (Platform == 0)
        {
            var input = Runtime.Input;
            var pad = input.Gamepad;
            // The keys first; with none held, the pad's triggers and left stick.
            var pedals = input.GetAxis("Vertical");
            if (pedals == 0f) pedals = pad.GetAxis(Engine.Input.PadAxis.RightTrigger) - pad.GetAxis(Engine.Input.PadAxis.LeftTrigger);
            var wheel = input.GetAxis("Horizontal");
            if (wheel == 0f) wheel = pad.GetAxis(Engine.Input.PadAxis.LeftX);
            power = pedals * enginePower;
            steer = wheel * maxSteer;
            if (input.GetKey(Engine.Input.Key.Space)) applyBreak();
            else releaseBreak();
        }
        foreach (var w in frontWheels)
            if (Wheel(w) is { } c) c.SteerAngle = steer;
        if (brake > 0f)
        {
            CenterOfMass = centerOfMass_brake;
            foreach (var w in frontWheels)
                if (Wheel(w) is { } c) c.BrakeTorque = brake * 0.5f;
            foreach (var w in powerWheels)
                if (Wheel(w) is { } c) c.BrakeTorque = brake;
        }
        else
        {
            CenterOfMass = centerOfMass_;
            foreach (var w in frontWheels)
                if (Wheel(w) is { } c) c.BrakeTorque = 0f;
            foreach (var w in wheels)
                if (Wheel(w) is { } c) c.BrakeTorque = 0f;
            foreach (var w in powerWheels)
                if (Wheel(w) is { } c) c.MotorTorque = power;
        }
        busSpeed = wheels.Count > 1 && Wheel(wheels[1]) is { } speedWheel ? speedWheel.Rpm : 0f;
        if (GetComponent<AudioSource>() is { } sound) sound.Pitch = busSpeed / 200f + 1f;
        var turn = MathUtil.FromEulerDegrees(new Vector3(0f, steer, 0f));
        foreach (var w in visibleFrontWheels) w.LocalRotation = turn;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, busSpeed * 6f * Runtime.Time.DeltaTime * MathUtil.Deg2Rad);
        foreach (var w in visibleWheels) w.LocalRotation *= spin;
    }

    protected override void OnCloned() => _missing = new MissingWheelReport();

    public void applyBreak()
    {
        brake = (_body?.Mass ?? GetComponent<Rigidbody>()?.Mass ?? 0f) * brakeValue;
        tailLights?.SetActive(true);
    }

    public void releaseBreak()
    {
        brake = 0f;
        tailLights?.SetActive(false);
    }

    public void pauseTruck() => SetKinematic(true);
    public void levelComplete(GameObject? sender) => SetKinematic(true);
    public void resumeTruck() => SetKinematic(false);

    /// <summary>The physics wheel on entry <paramref name="n"/> of <see cref="wheels"/>, or null.</summary>
    public WheelCollider? GetCollider(int n) => wheels[n].GameObject.GetComponent<WheelCollider>();

    public GameObject getWheel(int n) => wheels[n].GameObject;
    public GameObject getVisibleWheel(int n) => visibleWheels[n].GameObject;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(DrivingTags.Hardle)) Runtime.Vibration.Vibrate();
        if (collision.GameObject.CompareTag(DrivingTags.UnderPass)) Log("Underpass detected");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(DrivingTags.OverHead)) enginePower += 5f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(DrivingTags.OverHead)) enginePower -= 5f;
        if (other.GameObject.CompareTag(DrivingTags.UnderPass)) Log("UnderPass OnTriggerExit");
    }

    private void SetKinematic(bool kinematic)
    {
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = kinematic;
    }

    /// <summary>The physics wheel on a listed object; an object without one is skipped, and said once.</summary>
    private WheelCollider? Wheel(Transform listed)
    {
        var wheel = listed.GameObject.GetComponent<WheelCollider>();
        if (wheel is null) _missing.Report(this, listed);
        return wheel;
    }

    /// <summary>The listed wheel objects found without a physics wheel, each logged the first time only.</summary>
    private sealed class MissingWheelReport
    {
        private readonly List<Transform> _reported = new();

        public void Report(DriveScript drive, Transform listed)
        {
            if (_reported.Contains(listed)) return;
            _reported.Add(listed);
            drive.Log($"DriveScript on \"{drive.Name}\": \"{listed.GameObject.Name}\" has no physics wheel; it is skipped");
        }
    }
}
