using Curbside.Engine.Core;
using static Curbside.Game.World.Lighting.Environment;

namespace Curbside.Game.World.Lighting;

/// <summary>
/// Lamps that light at night: off when the switcher starts, on whenever a night state is announced
/// or found at start. It never puts them out again; only its start does.
/// </summary>
public sealed class LightSwitcher : Behaviour
{
    /// <summary>The lamps it controls.</summary>
    public GameObject?[] LightsToTurnOn = [];

    // One delegate for the switcher's life, so withdrawing finds exactly what was subscribed.
    private Action<EnvironmentStates>? _listener;

    private Action<EnvironmentStates> Listener => _listener ??= changeLightState;

    protected override void OnEnable() => SubscribeToStateChange(Runtime, Listener);

    protected override void OnDisable() => WithdrawFromStateChange(Runtime, Listener);

    protected override void Start()
    {
        foreach (var lamp in LightsToTurnOn) lamp?.SetActive(false);
        changeLightState(CurrentEnvironment(Runtime));
    }

    /// <summary>Looks at the current state, whatever was announced, and lights the lamps if it is night.</summary>
    public void changeLightState(EnvironmentStates announced)
    {
        var state = CurrentEnvironment(Runtime);
        Log("Current Env: " + state);
        if (state is not (EnvironmentStates.night or EnvironmentStates.nightFoggy)) return;
        foreach (var lamp in LightsToTurnOn) lamp?.SetActive(true);
    }
}
