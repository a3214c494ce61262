using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Vehicles;

/// <summary>
/// The wheels a <see cref="CarController"/> drives and what it does to them each physics step:
/// steer, push through the automatic gearbox, coast against engine braking, brake and hold. The
/// tuning is the controller's.
/// </summary>
internal sealed class CarDrivetrain(CarController car)
{
    private readonly List<WheelCollider> _wheels = new();
    private readonly List<WheelCollider> _steer = new();
    private readonly List<WheelCollider> _drive = new();

    public Rigidbody? Body { get; private set; }
    public IReadOnlyList<WheelCollider> Wheels => _wheels;
    public IReadOnlyList<WheelCollider> SteerWheels => _steer;
    public IReadOnlyList<WheelCollider> DriveWheels => _drive;

    /// <summary>1.. the number of forward gears, 0 in reverse.</summary>
    public int CurrentGear { get; private set; } = 1;

    public float EngineRpm { get; private set; }

    /// <summary>The wheels ahead of the centre of mass steer, the ones behind it drive.</summary>
    public void FindWheels()
    {
        Body = car.GetComponent<Rigidbody>() ?? car.GetComponentInParent<Rigidbody>();
        _wheels.Clear();
        _steer.Clear();
        _drive.Clear();
        car.GameObject.GetComponentsInChildren(_wheels, includeInactive: true);
        var com = Body?.CenterOfMass ?? Vector3.Zero;
        foreach (var w in _wheels)
        {
            var local = car.Transform.InverseTransformPoint(w.Transform.Position);
            if (local.Z > com.Z) _steer.Add(w);
            else _drive.Add(w);
        }
    }

    public void Steer(float degrees)
    {
        foreach (var w in _steer) w.SteerAngle = degrees;
    }

    /// <summary>One step in <paramref name="mode"/>: <paramref name="pedal"/> is how far the pedal is down, <paramref name="throttle"/> the signed push.</summary>
    public void Apply(DriveMode mode, float pedal, float throttle)
    {
        switch (mode)
        {
            case DriveMode.Hold: Hold(); Shift(0f); break;
            case DriveMode.Brake: Brakes(pedal * car.BrakeTorque); Shift(0f); break;
            case DriveMode.Coast: Coast(); break;
            default: Drive(throttle); break;
        }
    }

    /// <summary>Every wheel fully braked.</summary>
    public void Hold() => Brakes(car.BrakeTorque);

    private void Drive(float throttle)
    {
        foreach (var w in _wheels) w.BrakeTorque = 0f;
        var wheelTorque = Shift(throttle);
        var perWheel = _drive.Count > 0 ? wheelTorque / _drive.Count : 0f;
        foreach (var w in _drive) w.MotorTorque = perWheel;
        foreach (var w in _steer) w.MotorTorque = 0f;
    }

    /// <summary>Pedals released while rolling: the engine drags the driven wheels, the tyres roll on.</summary>
    private void Coast()
    {
        var mass = Body?.Mass ?? 0f;
        var perWheel = _drive.Count > 0 ? car.EngineBraking * mass * _drive[0].Radius / _drive.Count : 0f;
        foreach (var w in _wheels)
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = 0f;
        }
        foreach (var w in _drive) w.BrakeTorque = perWheel;
        Shift(0f);
    }

    /// <summary>Shifts by engine speed and returns the total torque at the driven wheels.</summary>
    private float Shift(float throttle)
    {
        var radius = _drive.Count > 0 ? _drive[0].Radius : 0.5f;
        var wheelRpm = MathF.Abs(car.SignedSpeed / 3.6f) / (2f * MathF.PI * radius) * 60f;
        var reverse = car.Pedals.InReverse;
        var ratios = car.GearRatios;
        if (reverse) CurrentGear = 0;
        else if (CurrentGear == 0) CurrentGear = 1;

        if (!reverse)
        {
            var rpmHere = wheelRpm * ratios[CurrentGear - 1] * car.FinalDrive;
            if (rpmHere > car.ShiftUpRpm && CurrentGear < ratios.Length) CurrentGear++;
            else if (rpmHere < car.ShiftDownRpm && CurrentGear > 1) CurrentGear--;
        }
        var ratio = reverse ? car.ReverseRatio : ratios[CurrentGear - 1];
        var engineRpm = wheelRpm * ratio * car.FinalDrive;
        EngineRpm = Math.Clamp(MathF.Max(engineRpm, car.IdleRpm + MathF.Abs(throttle) * 400f), car.IdleRpm, car.MaxRpm);

        var limit = reverse ? car.ReverseTopSpeed : car.TopSpeed;
        // The governor fades the push out over the last few km/h before the limit.
        var governor = Math.Clamp((limit - car.Speed) / 4f, 0f, 1f);
        var rpmFade = engineRpm > car.MaxRpm ? 0f : 1f;
        return throttle * car.EngineTorque * ratio * car.FinalDrive * 0.9f * governor * rpmFade;
    }

    private void Brakes(float torque)
    {
        foreach (var w in _wheels)
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = torque;
        }
    }
}
