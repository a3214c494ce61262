/*
 * Checks that a change of state carries the values of TimeOfDayLook to the sun, the ambient light
 * and the sky dome, and that LevelWeather picks the state for a level. The first test takes its
 * expected values from the same table, so retuning a look does not break it; the second pins how
 * the looks must differ.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Lighting;
using static Curbside.Game.World.Lighting.Environment;

namespace Curbside.Game.Tests.World.Lighting;

/// <summary>Each weather brings its own light, and a garbage-run level its own weather.</summary>
public class TimeOfDayTests
{
    [Theory]
    [InlineData(EnvironmentStates.sunny)]
    [InlineData(EnvironmentStates.sunnyFoggy)]
    [InlineData(EnvironmentStates.night)]
    [InlineData(EnvironmentStates.nightFoggy)]
    public void A_state_sets_the_suns_colour_and_strength_the_ambient_and_the_clouds(EnvironmentStates state)
    {
        var rt = new GameRuntime();
        var rig = LightingRig.Build(rt);
        rt.Frame(LightingRig.Frame60);
        // Moves to the opposite state first, so the tested change has to write the values rather
        // than find them already there.
        rig.Environment.ChangeEnvironment((EnvironmentStates)(3 - (int)state));
        var look = TimeOfDayLook.For(state);

        rig.Environment.ChangeEnvironment(state);

        // Compared exactly: the look's values must arrive unscaled.
        Assert.Equal(look.SunColor, rig.SunLight.Color);
        Assert.Equal(look.SunIntensity, rig.SunLight.Intensity);
        Assert.Equal(look.Ambient, rt.RenderSettings.AmbientColor);
        Assert.Equal(look.Clouds, rig.Sky.GetComponent<SkyDome>()!.CloudAmount);
    }

    [Fact]
    public void Haze_softens_the_sun_under_more_cloud_and_the_night_sky_light_is_bluer()
    {
        var clear = TimeOfDayLook.For(EnvironmentStates.sunny);
        var hazy = TimeOfDayLook.For(EnvironmentStates.sunnyFoggy);
        var night = TimeOfDayLook.For(EnvironmentStates.nightFoggy);

        Assert.True(hazy.SunIntensity < clear.SunIntensity);
        Assert.True(hazy.Clouds > clear.Clouds);
        // Blueness is taken as blue minus red, so overall brightness does not count. With 0.05 for
        // the hazy day, the night would need more than 0.15.
        Assert.True(night.Ambient.B - night.Ambient.R > hazy.Ambient.B - hazy.Ambient.R + 0.1f);
    }

    [Theory]
    [InlineData(1, EnvironmentStates.sunnyFoggy)]
    [InlineData(4, EnvironmentStates.sunnyFoggy)]
    [InlineData(5, EnvironmentStates.nightFoggy)]
    [InlineData(10, EnvironmentStates.nightFoggy)]
    public void A_level_is_played_in_its_own_weather_with_the_lamps_lit_at_night(int level, EnvironmentStates expected)
    {
        var rt = new GameRuntime();
        var rig = LightingRig.Build(rt);
        // Added before the first frame, so its start runs in the same frame as those of the
        // Environment and the switcher. The level is given directly, not read from the
        // preferences.
        rig.Environment.GameObject.AddComponent<LevelWeather>(w =>
        {
            w.Environment = rig.Environment;
            w.Level = level;
        });

        rt.Frame(LightingRig.Frame60);

        // After that one frame the level's weather must stand, not the sunnyFoggy every
        // Environment starts with; levels 5 and 10 show the difference.
        Assert.Equal(expected, CurrentEnvironment(rt));
        Assert.Equal(expected == EnvironmentStates.nightFoggy, rig.LampsLit);
        Assert.Equal(expected == EnvironmentStates.sunnyFoggy, rig.Sun.ActiveSelf);
    }
}
