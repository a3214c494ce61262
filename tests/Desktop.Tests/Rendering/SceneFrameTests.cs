/*
 * Tests how a frame is gathered and lit, using small runtimes built in code and no window.
 * SceneFrame.Collect sorts a runtime's renderers, cameras and lights into lists, and
 * FrameLights.Build turns the collected lights and render settings into a FrameLighting. A frame
 * shows the state at its last Collect, so the tests call it again after each change before they
 * look at the result.
 */
using System.Numerics;
using Curbside.Desktop.Rendering;
using Curbside.Desktop.Rendering.Shaders;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Camera = Curbside.Engine.Rendering.Camera;

namespace Curbside.Desktop.Tests.Rendering;

public class SceneFrameTests
{
    /// <summary>
    /// Covers the combinations that matter for sorting: House is static and opaque, Truck opaque
    /// but not static, Zone translucent, and Glass both static and translucent.
    /// </summary>
    private static (GameRuntime Rt, MeshRenderer House) Town()
    {
        var rt = new GameRuntime();
        var house = new GameObject(rt, "House").AddComponent<MeshRenderer>(r => r.IsStatic = true);
        new GameObject(rt, "Truck").AddComponent<MeshRenderer>();
        new GameObject(rt, "Zone").AddComponent<MeshRenderer>(r => r.Color = Color.White.WithAlpha(0.4f));
        new GameObject(rt, "Glass").AddComponent<MeshRenderer>(r => { r.IsStatic = true; r.Color = Color.White.WithAlpha(0.5f); });
        return (rt, house);
    }

    [Fact]
    public void Renderers_are_sorted_into_merged_statics_opaque_and_translucent()
    {
        var (rt, _) = Town();
        var frame = new SceneFrame();

        frame.Collect(rt);

        Assert.Equal(["House"], frame.Statics.Select(r => r.Name));
        Assert.Equal(["Truck"], frame.Opaque.Select(r => r.Name));
        // Glass is static too, but its alpha of 0.5 keeps it out of the merged statics.
        Assert.Equal(["Zone", "Glass"], frame.Transparent.Select(r => r.Name));
    }

    /// <summary>
    /// Each entry pairs a wording for the failure message with one change, applied to the house
    /// after its first signature has been taken.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> StaticChanges => new()
    {
        { "moved", r => r.Transform.LocalPosition = new Vector3(1f, 0f, 0f) },
        { "parent moved", r => r.Transform.Parent!.LocalPosition = new Vector3(0f, 2f, 0f) },
        { "hidden", r => r.GameObject.SetActive(false) },
        { "disabled", r => r.Enabled = false },
        { "recoloured", r => r.Color = new Color(1f, 0f, 0f) },
        { "made to cast no shadow", r => r.CastShadows = false },
        { "moved to another layer", r => r.GameObject.Layer = 3 },
    };

    [Theory]
    [MemberData(nameof(StaticChanges))]
    public void A_change_to_a_static_renderer_asks_for_the_merged_meshes_again(string change, Action<MeshRenderer> apply)
    {
        var (rt, house) = Town();
        // The "parent moved" case dereferences the house's parent, so it needs one before the
        // first Collect.
        house.Transform.SetParent(new GameObject(rt, "Street").Transform);
        var frame = new SceneFrame();
        frame.Collect(rt);
        var before = frame.StaticSignature;
        frame.Collect(rt);
        // An unchanged scene must keep its signature; if every Collect gave a new one, the
        // inequality at the end would hold for any change.
        Assert.Equal(before, frame.StaticSignature);

        apply(house);
        frame.Collect(rt);

        Assert.True(before != frame.StaticSignature, $"a static renderer {change} keeps the old merged meshes");
    }

    [Fact]
    public void Moving_things_leave_the_merged_meshes_alone()
    {
        var (rt, _) = Town();
        var frame = new SceneFrame();
        frame.Collect(rt);
        var before = frame.StaticSignature;

        rt.Find("Truck")!.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        frame.Collect(rt);

        Assert.Equal(before, frame.StaticSignature);
    }

    [Fact]
    public void Cameras_come_in_depth_order_and_the_first_active_sun_lights_the_frame()
    {
        var rt = new GameRuntime();
        // Created out of order on purpose: depths 10, 0, 1, -1 must come out as -1, 0, 1, 10,
        // which creation order would not give.
        foreach (var (name, depth) in new[] { ("Hud", 10f), ("Main", 0f), ("Map", 1f), ("Back", -1f) })
            new GameObject(rt, name).AddComponent<Camera>(c => c.Depth = depth);
        // Made before the other lights, so it would be chosen if inactive objects were not passed
        // over. Moon is active but comes after Sun.
        var off = new GameObject(rt, "Off sun");
        off.AddComponent<Light>();
        off.SetActive(false);
        new GameObject(rt, "Sun").AddComponent<Light>();
        new GameObject(rt, "Moon").AddComponent<Light>();
        var frame = new SceneFrame();

        frame.Collect(rt);

        Assert.Equal(["Back", "Main", "Map", "Hud"], frame.Cameras.Select(c => c.Name));
        Assert.Equal("Sun", frame.Sun!.Name);
    }
}

public class FrameLightsTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 4)]
    [InlineData(5, 8)]
    public void The_nearest_lamps_up_to_the_quality_limit_light_the_frame_nearest_first(int quality, int expected)
    {
        var rt = new GameRuntime();
        var frame = new SceneFrame();
        // Ten lamps along +X, shuffled, one switched off by zero intensity.
        foreach (var x in new[] { 7f, 2f, 9f, 0f, 5f, 1f, 8f, 3f, 6f, 4f })
            new GameObject(rt, "Lamp").AddComponent<Light>(l =>
            {
                l.Kind = LightKind.Point;
                l.Transform.Position = new Vector3(x * 10f, 4f, 0f);
                // The lamp at X = 10 is the second nearest to the origin but gives no light, so it
                // must not take up one of the limited places.
                l.Intensity = x == 1f ? 0f : 1f;
            });
        frame.Collect(rt);
        var lighting = new FrameLighting();

        FrameLights.Build(ref lighting, rt.RenderSettings, frame, QualityPreset.For(quality), Vector3.Zero);

        Assert.Equal(expected, lighting.LampCount);
        // Nine lamps are lit, and the dark one leaves a gap between 0 and 20. Quality 0 allows
        // two, so it expects 0 and 20; quality 5 allows eight, which still leaves out the lamp at
        // 90.
        float[] nearest = [0f, 20f, 30f, 40f, 50f, 60f, 70f, 80f];
        for (var i = 0; i < expected; i++) Assert.Equal(nearest[i], lighting.LampPositions[i].X);
    }

    /// <summary>
    /// Builds the lighting twice from one scene, before and after the sun is switched off, so the
    /// sun is the only difference between day and night.
    /// </summary>
    [Fact]
    public void Without_a_sun_it_is_night_darker_ambient_and_fog()
    {
        var rt = new GameRuntime();
        rt.RenderSettings.Fog = true;
        var frame = new SceneFrame();
        var day = new FrameLighting();
        var night = new FrameLighting();
        var sun = new GameObject(rt, "Sun");
        sun.AddComponent<Light>();
        frame.Collect(rt);
        FrameLights.Build(ref day, rt.RenderSettings, frame, QualityPreset.For(5), Vector3.Zero);

        sun.SetActive(false);
        frame.Collect(rt);
        FrameLights.Build(ref night, rt.RenderSettings, frame, QualityPreset.For(5), Vector3.Zero);

        Assert.Equal(Vector3.Zero, night.SunColor);
        Assert.True(night.AmbientSky.Y < day.AmbientSky.Y * 0.5f);
        Assert.True(night.FogColor.Y < day.FogColor.Y * 0.5f);
        // Night darkens the fog's colour but must not change how thick it is.
        Assert.Equal(day.FogDensity, night.FogDensity);
    }
}
