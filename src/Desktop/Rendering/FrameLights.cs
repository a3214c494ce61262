using System.Numerics;
using Curbside.Desktop.Rendering.Shaders;
using Curbside.Engine.Rendering;
using static Curbside.Desktop.Rendering.RenderMath;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Turns the scene's sun, lamps and render settings into the shader's lighting. With no active sun
/// it is night: ambient, fog and the background darken, and the lamps carry the scene.
/// </summary>
internal static class FrameLights
{
    /// <summary>Keep sun plus ambient near 1 so lit faces never wash out.</summary>
    private const float SunScale = 0.62f;
    private const float AmbientSkyScale = 0.78f;
    private const float AmbientGroundScale = 0.5f;
    public const float NightAmbient = 0.3f;
    public const float NightFog = 0.16f;
    public const float NightBackground = 0.14f;

    public static bool IsNight(SceneFrame frame) => frame.Sun is null;

    public static Vector3 FogColor(RenderSettings settings, SceneFrame frame) =>
        Rgb(settings.FogColor) * (IsNight(frame) ? NightFog : 1f);

    public static void Build(ref FrameLighting l, RenderSettings settings, SceneFrame frame, QualityPreset preset, Vector3 focus)
    {
        var night = IsNight(frame);
        var ambient = Rgb(settings.AmbientColor) * (night ? NightAmbient : 1f);
        l.AmbientSky = ambient * AmbientSkyScale;
        l.AmbientGround = ambient * AmbientGroundScale;
        if (frame.Sun is { } sun)
        {
            l.SunDirection = Vector3.Normalize(sun.Transform.Forward);
            l.SunColor = Rgb(sun.Color) * sun.Intensity * SunScale;
        }
        else
        {
            l.SunDirection = -Vector3.UnitY;
            l.SunColor = Vector3.Zero;
        }
        l.FogColor = FogColor(settings, frame);
        l.FogDensity = settings.Fog ? settings.FogDensity : 0f;
        PickLamps(ref l, frame, Math.Min(preset.MaxLamps, FrameLighting.MaxLamps), focus);
    }

    /// <summary>The nearest lamps to the focus, at most <paramref name="max"/>, nearest first.</summary>
    private static void PickLamps(ref FrameLighting l, SceneFrame frame, int max, Vector3 focus)
    {
        Span<float> best = stackalloc float[FrameLighting.MaxLamps];
        var count = 0;
        foreach (var lamp in frame.Lamps)
        {
            if (lamp.Intensity <= 0f || lamp.Range <= 0f) continue;
            var p = lamp.Transform.Position;
            var d = Vector3.DistanceSquared(p, focus);
            if (count == max && d >= best[count - 1]) continue;
            var i = count < max ? count++ : count - 1;
            while (i > 0 && best[i - 1] > d)
            {
                best[i] = best[i - 1];
                l.LampPositions[i] = l.LampPositions[i - 1];
                l.LampColors[i] = l.LampColors[i - 1];
                l.LampRanges[i] = l.LampRanges[i - 1];
                i--;
            }
            best[i] = d;
            l.LampPositions[i] = p;
            l.LampColors[i] = Rgb(lamp.Color) * lamp.Intensity * 0.8f;
            l.LampRanges[i] = lamp.Range;
        }
        l.LampCount = count;
    }
}
