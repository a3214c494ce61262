using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Game.World.Lighting;

/// <summary>
/// Wires a street scene's light: an <see cref="Environment"/> over its sun and sky, the frame-rate
/// probe over the sun, and one <see cref="LightSwitcher"/> over every street lamp under a root.
/// </summary>
public static class SceneLighting
{
    public const string EnvironmentName = "Environment";
    public const string StreetLightsName = "StreetLights";

    /// <summary>Adds the three; the Environment is made first, so it starts before the lamps' switcher.</summary>
    public static Environment Build(GameRuntime rt, GameObject sun, GameObject sky, GameObject lampsRoot)
    {
        var holder = new GameObject(rt, EnvironmentName);
        var environment = holder.AddComponent<Environment>(e =>
        {
            e.mainLight = sun;
            e.skydome = sky;
        });
        // Not on the sun itself: the sun goes dark at night and the probe must keep counting.
        holder.AddComponent<RemoveShadowsInLowFps>(p => p.MainDirectionalLight = sun.GetComponent<Light>());
        new GameObject(rt, StreetLightsName).AddComponent<LightSwitcher>(s => s.LightsToTurnOn = LampsUnder(lampsRoot));
        return environment;
    }

    /// <summary>The objects of every point light under <paramref name="root"/>, inactive ones included.</summary>
    public static GameObject[] LampsUnder(GameObject root)
    {
        var lights = new List<Light>();
        root.GetComponentsInChildren(lights, includeInactive: true);
        return [.. lights.Where(l => l.Kind == LightKind.Point).Select(l => l.GameObject)];
    }
}
