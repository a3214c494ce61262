/*
 * Starts whole scenes through GameHarness and checks that their lighting parts are wired to each
 * other, where the neighbouring tests use a small rig. The objects are found by the names
 * SceneLighting gives them, and the lamps by their point lights, independently of the switcher's
 * own list. The day state is checked first, then one change to foggy night must reach every lamp.
 */
using Curbside.Engine.Rendering;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.FrontEnd;
using Curbside.Game.Tests.Support;
using Curbside.Game.World.Lighting;
using static Curbside.Game.World.Lighting.Environment;
using Environment = Curbside.Game.World.Lighting.Environment;

namespace Curbside.Game.Tests.World.Lighting;

/// <summary>The street scenes' light as built: sun, sky and fog by day, every street lamp dark until night, the probe over the sun.</summary>
public class SceneLightingTests
{
    [Theory]
    [InlineData(SceneIndex.GarbageRun)]
    [InlineData(SceneIndex.Consent)]
    [InlineData(SceneIndex.MainMenu)]
    [InlineData(SceneIndex.ControlChoice)]
    [InlineData(SceneIndex.LevelMenu)]
    public void AStreetScene_StartsSunnyAndFoggy_WithEveryLampDark_UntilNightLightsThemAll(int scene)
    {
        using var h = new GameHarness().Start(scene);
        var holder = h.Find(SceneLighting.EnvironmentName);
        var environment = holder.GetComponent<Environment>()!;
        var switcher = h.Find(SceneLighting.StreetLightsName).GetComponent<LightSwitcher>()!;
        // Taken from all live objects of the runtime, so a point light added to one of these
        // scenes for another purpose would fail the test unless the switcher holds it too.
        var lamps = PointLightObjects(h);

        Assert.NotEmpty(lamps);
        Assert.True(lamps.ToHashSet().SetEquals(switcher.LightsToTurnOn.OfType<Engine.Core.GameObject>()), "the switcher holds every street lamp");
        // The set comparison ignores duplicates and skips nulls; the equal count rules both out.
        Assert.Equal(lamps.Count, switcher.LightsToTurnOn.Length);
        Assert.All(lamps, l => Assert.False(l.ActiveSelf, l.Name));
        Assert.True(environment.mainLight!.ActiveSelf && environment.skydome!.ActiveSelf && h.Runtime.RenderSettings.Fog);
        Assert.NotNull(environment.skydome.GetComponent<SkyDome>());
        // The probe must watch the very light the Environment switches, or it would take the
        // shadows off some other one.
        Assert.Same(environment.mainLight.GetComponent<Light>(), holder.GetComponent<RemoveShadowsInLowFps>()!.MainDirectionalLight);

        environment.ChangeEnvironment(EnvironmentStates.nightFoggy);

        Assert.All(lamps, l => Assert.True(l.ActiveSelf, l.Name));
        Assert.False(environment.mainLight.ActiveSelf || environment.skydome.ActiveSelf);
        h.AssertNoErrors();
    }

    [Fact]
    public void AHeadlessRun_AtItsFixedSixtyFrames_KeepsTheSunsShadowsAndTheQuality()
    {
        using var h = new GameHarness().Start(SceneIndex.GarbageRun);
        var probe = h.Find(SceneLighting.EnvironmentName).GetComponent<RemoveShadowsInLowFps>()!;

        // Runs past the decision at five seconds. Sixty is the lowest rate that keeps the shadows,
        // so a measurement one frame short would already lose them.
        h.Run(6f);

        Assert.Equal(60, probe.m_CurrentFps);
        Assert.Equal(ShadowMode.Soft, probe.MainDirectionalLight!.Shadows);
        Assert.Equal(RenderSettings.MaxQuality, h.Runtime.RenderSettings.QualityLevel);
    }

    private static List<Engine.Core.GameObject> PointLightObjects(GameHarness h)
    {
        var found = new List<Engine.Core.GameObject>();
        // Destroyed objects may still be listed and are passed over; the pattern also rejects
        // objects without a light and lights of another kind, such as the sun.
        foreach (var o in h.Runtime.Objects)
            if (!o.IsDestroyed && o.GetComponent<Light>() is { Kind: LightKind.Point }) found.Add(o);
        return found;
    }
}
