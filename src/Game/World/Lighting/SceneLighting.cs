using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;

namespace Curbside.Game.World.Lighting;

/// <summary>
/// Wires a street scene's light: an <see cref="Environment"/> over its sun and sky, the frame-rate
/// probe over the sun, and one <see cref="LightSwitcher"/> over every street lamp under a root.
/// </summary>
public static class SceneLighting
{
    public const string EnvironmentName = "Environment";
    public const string StreetLightsName = "StreetLights";
    public const string SunName = "Sun";
    public const string SkyName = "Sky";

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

    /// <summary>The daylight ambient every outdoor scene starts from; the weather's states take over from it.</summary>
    public static readonly Color DayAmbient = Color.Hex(0x8C96A8);

    /// <summary>
    /// An outdoor scene's sun and sky dome, with the day's ambient and the sky's own colour for fog of
    /// <paramref name="fogDensity"/>. The render settings outlive scenes, so a scene sets them whole and
    /// never depends on the one before.
    /// </summary>
    public static (GameObject Sun, GameObject Sky) SunAndSky(GameRuntime rt, Quaternion sunRotation, Color sunColor, float fogDensity)
    {
        var s = rt.RenderSettings;
        s.AmbientColor = DayAmbient;
        s.FogColor = Palette.SkyHorizon;
        s.FogDensity = fogDensity;
        var sun = new GameObject(rt, SunName);
        sun.Transform.Rotation = sunRotation;
        sun.AddComponent<Light>(l => l.Color = sunColor);
        var sky = new GameObject(rt, SkyName);
        sky.AddComponent<SkyDome>(d =>
        {
            d.Top = Palette.SkyTop;
            d.Horizon = Palette.SkyHorizon;
        });
        return (sun, sky);
    }

    /// <summary>The objects of every point light under <paramref name="root"/>, inactive ones included.</summary>
    public static GameObject[] LampsUnder(GameObject root)
    {
        var lights = new List<Light>();
        root.GetComponentsInChildren(lights, includeInactive: true);
        return [.. lights.Where(l => l.Kind == LightKind.Point).Select(l => l.GameObject)];
    }
}
