using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;
using Curbside.Game.Art.Surfaces;

namespace Curbside.Game.Scenes.World;

/// <summary>
/// The sun and sky over a street scene, and the town's surface atlas: every street scene sets
/// all of its look, since render settings outlive scenes.
/// </summary>
public static class StreetSky
{
    public const string SunName = "Sun";
    public const string SkyName = "Sky";

    public static (GameObject Sun, GameObject Sky) Build(GameRuntime rt, System.Numerics.Quaternion sunRotation, float fogDensity)
    {
        var s = rt.RenderSettings;
        s.FogColor = Palette.SkyHorizon;
        s.FogDensity = fogDensity;
        s.AmbientColor = Color.Hex(0x8C96A8);
        s.SurfaceAtlas = SurfaceAtlas.Name;
        s.SurfaceAtlasCells = SurfaceAtlas.Cells;
        var sun = new GameObject(rt, SunName);
        sun.Transform.Rotation = sunRotation;
        sun.AddComponent<Light>(l => l.Color = Color.Hex(0xFFF3DC));
        var sky = new GameObject(rt, SkyName);
        sky.AddComponent<SkyDome>(d =>
        {
            d.Top = Palette.SkyTop;
            d.Horizon = Palette.SkyHorizon;
            d.CloudCell = (int)Surface.Clouds;
        });
        return (sun, sky);
    }
}
