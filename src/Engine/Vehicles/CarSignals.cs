namespace Curbside.Engine.Vehicles;

/// <summary>
/// What a <see cref="CarController"/> shows and sounds of its drivetrain each frame: the engine
/// loop's pitch and volume follow the revs and the throttle; the reversing lamps and beeper run
/// while it backs up.
/// </summary>
internal static class CarSignals
{
    public static void Update(CarController car)
    {
        UpdateEngineSound(car);
        UpdateReverseSignals(car);
    }

    /// <summary>The controller let go: the engine idles quietly and the reversing signals stop.</summary>
    public static void Quieten(CarController car)
    {
        if (car.EngineSound is not null) car.EngineSound.Volume = 0.2f;
        UpdateReverseSignals(car);
    }

    private static void UpdateEngineSound(CarController car)
    {
        if (car.EngineSound is not { } sound) return;
        var revs = Math.Clamp((car.EngineRpm - car.IdleRpm) / (car.MaxRpm - car.IdleRpm), 0f, 1f);
        sound.Pitch = car.MinEnginePitch + (car.MaxEnginePitch - car.MinEnginePitch) * revs;
        sound.Volume = 0.35f + 0.65f * MathF.Abs(car.EffectiveThrottle);
    }

    private static void UpdateReverseSignals(CarController car)
    {
        var on = car.IsReversing;
        if (car.ReverseLights is { } lights && lights.ActiveSelf != on) lights.SetActive(on);
        if (car.ReverseBeep is not { } beep) return;
        if (on && !beep.IsPlaying) beep.Play();
        else if (!on && beep.IsPlaying) beep.Stop();
    }
}
