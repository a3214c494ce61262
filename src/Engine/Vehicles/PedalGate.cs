namespace Curbside.Engine.Vehicles;

/// <summary>What the pedals ask of the drivetrain in one physics step.</summary>
public enum DriveMode
{
    /// <summary>No pedal while rolling: rolling resistance and engine braking slow the vehicle.</summary>
    Coast,
    Forward,
    Reverse,
    /// <summary>The pedal against the direction of travel: the brakes work, the engine does not push.</summary>
    Brake,
    /// <summary>Standing still: every wheel braked, so the vehicle neither creeps nor rolls away.</summary>
    Hold,
}

/// <summary>
/// Turns the throttle pedal (−1..1, below 0 the brake) and the forward speed into a
/// <see cref="DriveMode"/>. The brake pedal becomes reverse only at a standstill, and only when it
/// is pressed again there or kept down for <see cref="ReverseDelay"/> after stopping: braking to a
/// stop never backs the vehicle into what is behind it.
/// </summary>
public sealed class PedalGate
{
    /// <summary>Seconds the brake must stay down at a standstill before it selects reverse.</summary>
    public float ReverseDelay { get; set; } = 0.3f;

    /// <summary>Below this speed, km/h, the vehicle counts as standing still.</summary>
    public float StandstillKmh { get; set; } = 1f;

    /// <summary>Reverse is selected: the brake pedal drives backwards until the throttle is pressed.</summary>
    public bool InReverse { get; private set; }

    private bool _brakeWasDown;
    private bool _brakePressedWhileRolling;
    private float _stoodBraking;

    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    public DriveMode Step(float pedal, float signedKmh, float dt)
    {
        var brakeDown = pedal < -0.01f;
        var gas = pedal > 0.01f;
        var rollingForward = signedKmh > StandstillKmh;
        var rollingBack = signedKmh < -StandstillKmh;
        if (brakeDown && !_brakeWasDown)
        {
            _brakePressedWhileRolling = rollingForward;
            _stoodBraking = 0f;
        }
        _brakeWasDown = brakeDown;

        if (gas)
        {
            if (rollingBack) return DriveMode.Brake;
            InReverse = false;
            return DriveMode.Forward;
        }
        if (brakeDown)
        {
            if (rollingForward) return DriveMode.Brake;
            if (!InReverse && _brakePressedWhileRolling)
            {
                // The press that brought the vehicle to rest: it holds, and only a held-on pedal reverses.
                _stoodBraking += dt;
                if (_stoodBraking + 1e-4f < ReverseDelay) return DriveMode.Hold;
            }
            InReverse = true;
            return DriveMode.Reverse;
        }
        return rollingForward || rollingBack ? DriveMode.Coast : DriveMode.Hold;
    }

    /// <summary>Forgets the pedal's history (the vehicle handed to someone else, or reset).</summary>
    public void Reset()
    {
        InReverse = false;
        _brakeWasDown = false;
        _brakePressedWhileRolling = false;
        _stoodBraking = 0f;
    }
}
