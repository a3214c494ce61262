using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.World.Lighting;

/// <summary>
/// The scene's weather and time of day: the sun and the sky dome are up by day and gone at night,
/// with or without the global fog. The state applied last is class-wide and outlives scene loads,
/// and every change is announced on a class-wide event (street lamps listen). Each scene starts
/// <see cref="EnvironmentStates.sunnyFoggy"/>.
/// </summary>
public sealed class Environment : Behaviour
{
    public enum EnvironmentStates
    {
        sunny = 0,
        night = 1,
        sunnyFoggy = 2,
        nightFoggy = 3,
    }

    /// <summary>What the class keeps for the whole run (one per runtime).</summary>
    public sealed class ClassWideValues
    {
        /// <summary>The state applied last; only <see cref="ChangeEnvironment"/> changes it.</summary>
        public EnvironmentStates CurrentEnvironment { get; internal set; } = EnvironmentStates.sunnyFoggy;

        /// <summary>Raised after every state change, with the new state.</summary>
        public readonly ClassWideEvent<EnvironmentStates> EnvoirnmentStateChangeEvent = new();
    }

    /// <summary>The sun light.</summary>
    public GameObject? mainLight;

    /// <summary>The daytime sky.</summary>
    public GameObject? skydome;

    public static ClassWideValues Of(GameRuntime rt) => rt.ClassWide.Get<ClassWideValues>();

    public static EnvironmentStates CurrentEnvironment(GameRuntime rt) => Of(rt).CurrentEnvironment;

    public static void SubscribeToStateChange(GameRuntime rt, Action<EnvironmentStates> listener) =>
        Of(rt).EnvoirnmentStateChangeEvent.Subscribe(listener);

    public static void WithdrawFromStateChange(GameRuntime rt, Action<EnvironmentStates> listener) =>
        Of(rt).EnvoirnmentStateChangeEvent.Withdraw(listener);

    protected override void Start() => ChangeEnvironment(EnvironmentStates.sunnyFoggy);

    /// <summary>
    /// Applies <paramref name="state"/>, stores it as the current one and announces it. Without
    /// its sun or its sky the scene cannot show a state, so nothing changes at all.
    /// </summary>
    public void ChangeEnvironment(EnvironmentStates state)
    {
        if (mainLight is null || skydome is null) return;
        switch (state)
        {
            case EnvironmentStates.sunny:
                day();
                break;
            case EnvironmentStates.night:
                Night();
                break;
            case EnvironmentStates.sunnyFoggy:
                day();
                FogyyEnvironment();
                break;
            case EnvironmentStates.nightFoggy:
                Night();
                FogyyEnvironment();
                break;
            default:
                return;
        }
        ApplyLook(TimeOfDayLook.For(state));
        var shared = Of(Runtime);
        shared.CurrentEnvironment = state;
        if (shared.EnvoirnmentStateChangeEvent.ListenerCount > 0) shared.EnvoirnmentStateChangeEvent.Raise(shared.CurrentEnvironment);
    }

    /// <summary>
    /// Picks the state from the objective-level number stored under "level": night and fog for
    /// levels 5, 6, 9 and 10, sun and fog for the rest of 1 to 10 and for anything outside 1 to 20;
    /// levels 11 to 20 keep the state there is.
    /// </summary>
    public void SetEnvoinmentAccordingToLevel() => ChangeEnvironmentForLevel(Runtime.Prefs.GetInt(PrefKeys.Level));

    /// <summary>Applies the state of level <paramref name="level"/> by <see cref="StateForLevel"/>, if it has one.</summary>
    public void ChangeEnvironmentForLevel(int level)
    {
        if (StateForLevel(level) is { } state) ChangeEnvironment(state);
    }

    /// <summary>Night and fog for levels 5, 6, 9 and 10, none (keep the state) for 11 to 20, sun and fog for the rest.</summary>
    public static EnvironmentStates? StateForLevel(int level) => level switch
    {
        5 or 6 or 9 or 10 => EnvironmentStates.nightFoggy,
        >= 11 and <= 20 => null,
        _ => EnvironmentStates.sunnyFoggy,
    };

    public void day() => ShowDaylight(true);

    public void Night() => ShowDaylight(false);

    public void FogyyEnvironment() => Runtime.RenderSettings.Fog = true;

    private void ApplyLook(in TimeOfDayLook look)
    {
        if (mainLight!.GetComponent<Light>() is { } sun)
        {
            sun.Color = look.SunColor;
            sun.Intensity = look.SunIntensity;
        }
        if (skydome!.GetComponent<SkyDome>() is { } sky) sky.CloudAmount = look.Clouds;
        Runtime.RenderSettings.AmbientColor = look.Ambient;
    }

    private void ShowDaylight(bool up)
    {
        mainLight?.SetActive(up);
        skydome?.SetActive(up);
        Runtime.RenderSettings.Fog = false;
    }
}
