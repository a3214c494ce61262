namespace Curbside.Engine.Core;

/// <summary>
/// Frame time of one runtime. Scaled values stand still at time scale 0; real values keep going.
/// During FixedUpdate and physics callbacks <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    /// <summary>Physics step length in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A frame never advances the game by more than this (a stall does not explode physics).</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>The fastest the game can run; beyond it a frame's physics steps would not end.</summary>
    public const float MaxTimeScale = 100f;

    private float _timeScale = 1f;

    /// <summary>Kept within 0..<see cref="MaxTimeScale"/>; NaN counts as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxTimeScale);
    }

    /// <summary>Scaled seconds of this frame (or the fixed step inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDeltaTime;

    public float FixedDeltaTime => FixedStep;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started (advances at the start of each frame).</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds covered by the physics steps run so far.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Real (unscaled) seconds since the runtime started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal float Accumulator;

    /// <summary>How far the clock has run from the last physics step towards the next, 0..1; drawing places bodies by it.</summary>
    public float StepFraction => Math.Clamp(Accumulator / FixedStep, 0f, 1f);

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || !float.IsFinite(realDelta)) realDelta = 0f;
        var capped = Math.Min(realDelta, MaxFrameTime);
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        FrameDeltaTime = capped * _timeScale;
        Time += FrameDeltaTime;
        Accumulator += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>
    /// Drops what is left of a fixed step from the scene before, so a new scene's physics steps
    /// fall on the same frames however it was reached: a level plays the same from any start.
    /// </summary>
    internal void RestartFixedSteps() => Accumulator = 0f;

    /// <summary>Takes one fixed step from the accumulator if one is due.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps 60 Hz frames from losing a step to rounding.
        if (Accumulator + 1e-5f < FixedStep) return false;
        Accumulator -= FixedStep;
        FixedTime += FixedStep;
        FixedStepCount++;
        return true;
    }
}
