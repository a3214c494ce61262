/*
 * Drives an Environment on a LightingRig and checks the sun, the sky, the fog, the state kept for
 * the runtime and the announcements made to subscribers. The tests run one frame before they act,
 * because the Environment's start sets sunnyFoggy and would otherwise overwrite or add to what is
 * being tested. Listeners are subscribed after that setup, so the heard list holds only what the
 * tested step announces. The state belongs to the runtime, not to the component, which is why some
 * tests reload scenes or make a second runtime.
 */
using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;
using static Curbside.Game.World.Lighting.Environment;
using Environment = Curbside.Game.World.Lighting.Environment;

namespace Curbside.Game.Tests.World.Lighting;

/// <summary>The weather and time-of-day state: what each state shows, how it is kept and announced, and the choice by level.</summary>
public class EnvironmentTests
{
    [Theory]
    [InlineData(EnvironmentStates.sunny, true, false)]
    [InlineData(EnvironmentStates.night, false, false)]
    [InlineData(EnvironmentStates.sunnyFoggy, true, true)]
    [InlineData(EnvironmentStates.nightFoggy, false, true)]
    public void ChangeEnvironment_ShowsTheState_StoresIt_AndAnnouncesItOnce(EnvironmentStates state, bool daylight, bool fog)
    {
        // The mirror state used below is 3 minus the state's number, so this setup relies on the
        // four values running from 0 to 3 with opposites adding up to 3. Renumbering the enum
        // would break it.
        var rt = new GameRuntime();
        var rig = LightingRig.Build(rt);
        rt.Frame(LightingRig.Frame60);
        // From the state that differs in both sun and fog, so every part of the change shows.
        rig.Environment.ChangeEnvironment((EnvironmentStates)(3 - (int)state));
        var heard = new List<EnvironmentStates>();
        SubscribeToStateChange(rt, heard.Add);

        rig.Environment.ChangeEnvironment(state);

        Assert.Equal(daylight, rig.Sun.ActiveSelf);
        Assert.Equal(daylight, rig.Sky.ActiveSelf);
        Assert.Equal(fog, rt.RenderSettings.Fog);
        Assert.Equal(state, CurrentEnvironment(rt));
        // Comparing the whole list proves both the value and the count: a second announcement of
        // the same state would fail here.
        Assert.Equal([state], heard);
    }

    [Fact]
    public void AtStart_EveryScene_IsSunnyAndFoggy_EvenAfterANightInAnEarlierScene()
    {
        var rt = new GameRuntime();
        // The returned function gives the rig built last, so it must be called again after a
        // reload; a rig held from before would belong to the old scene.
        var rig = LightingRig.RegisterScene(rt, 0);
        rt.Scenes.Load(0);
        rt.Frame(LightingRig.Frame60);
        // Plain night has sun, sky and fog all off, so the new scene has to turn each of them on
        // again.
        rig().Environment.ChangeEnvironment(EnvironmentStates.night);
        var heard = new List<EnvironmentStates>();
        // This subscription is made on the runtime and outlives the reload, so it hears the new
        // Environment's start, once.
        SubscribeToStateChange(rt, heard.Add);

        rt.Scenes.Load(0);
        rt.Frame(LightingRig.Frame60);

        Assert.Equal(EnvironmentStates.sunnyFoggy, CurrentEnvironment(rt));
        Assert.True(rig().Sun.ActiveSelf && rig().Sky.ActiveSelf && rt.RenderSettings.Fog);
        Assert.Equal([EnvironmentStates.sunnyFoggy], heard);
    }

    [Fact]
    public void TheState_OutlivesASceneWithNoEnvironment_AndIsOnePerRuntime()
    {
        var rt = new GameRuntime();
        var rig = LightingRig.RegisterScene(rt, 0);
        // An empty scene has nothing that could write the state, so what is read afterwards is
        // what the first scene left.
        rt.Scenes.Register(1, _ => { });
        rt.Scenes.Load(0);
        rt.Frame(LightingRig.Frame60);
        rig().Environment.ChangeEnvironment(EnvironmentStates.nightFoggy);

        rt.Scenes.Load(1);
        rt.Frame(LightingRig.Frame60);

        Assert.Equal(EnvironmentStates.nightFoggy, CurrentEnvironment(rt));
        // A fresh runtime without any Environment already reads sunnyFoggy, and the night in the
        // other runtime does not reach it.
        Assert.Equal(EnvironmentStates.sunnyFoggy, CurrentEnvironment(new GameRuntime()));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithoutItsSunOrSky_ChangeEnvironment_ChangesNothing(bool withSun, bool withSky)
    {
        var rt = new GameRuntime();
        var rig = LightingRig.Build(rt);
        rt.Frame(LightingRig.Frame60);
        // The reference is cleared after the first frame, so the start has run with both objects
        // in place and the scene is fully sunny and foggy.
        if (!withSun) rig.Environment.mainLight = null;
        if (!withSky) rig.Environment.skydome = null;
        var heard = new List<EnvironmentStates>();
        SubscribeToStateChange(rt, heard.Add);

        rig.Environment.ChangeEnvironment(EnvironmentStates.night);

        // One missing object cancels the whole change: the stored state, the fog and the object
        // that is still there all stay as they were, and nobody is told.
        Assert.Equal(EnvironmentStates.sunnyFoggy, CurrentEnvironment(rt));
        Assert.Empty(heard);
        Assert.True(rt.RenderSettings.Fog);
        Assert.True(rig.Sun.ActiveSelf && rig.Sky.ActiveSelf);
    }

    [Fact]
    public void AnUnknownState_ChangesNothing()
    {
        var rt = new GameRuntime();
        var rig = LightingRig.Build(rt);
        rt.Frame(LightingRig.Frame60);

        // The number 7 lies outside the four states, so the sunnyFoggy start must remain.
        rig.Environment.ChangeEnvironment((EnvironmentStates)7);

        Assert.Equal(EnvironmentStates.sunnyFoggy, CurrentEnvironment(rt));
        Assert.True(rig.Sun.ActiveSelf && rt.RenderSettings.Fog);
    }

    /// <summary>Every case starts at plain night, so "no change" cannot pass for a change to sun and fog.</summary>
    [Theory]
    [InlineData(null, EnvironmentStates.sunnyFoggy)]
    [InlineData(-3, EnvironmentStates.sunnyFoggy)]
    [InlineData(0, EnvironmentStates.sunnyFoggy)]
    [InlineData(1, EnvironmentStates.sunnyFoggy)]
    [InlineData(4, EnvironmentStates.sunnyFoggy)]
    [InlineData(5, EnvironmentStates.nightFoggy)]
    [InlineData(6, EnvironmentStates.nightFoggy)]
    [InlineData(7, EnvironmentStates.sunnyFoggy)]
    [InlineData(8, EnvironmentStates.sunnyFoggy)]
    [InlineData(9, EnvironmentStates.nightFoggy)]
    [InlineData(10, EnvironmentStates.nightFoggy)]
    [InlineData(11, EnvironmentStates.night)]
    [InlineData(15, EnvironmentStates.night)]
    [InlineData(20, EnvironmentStates.night)]
    [InlineData(21, EnvironmentStates.sunnyFoggy)]
    [InlineData(400, EnvironmentStates.sunnyFoggy)]
    public void SetEnvoinmentAccordingToLevel_FollowsTheStoredLevel(int? level, EnvironmentStates expected)
    {
        var rt = new GameRuntime();
        var rig = LightingRig.Build(rt);
        rt.Frame(LightingRig.Frame60);
        rig.Environment.ChangeEnvironment(EnvironmentStates.night);
        // A null level leaves the preference unset, which must give the same result as level 1.
        if (level is { } l) rt.Prefs.SetInt(PrefKeys.Level, l);

        // By the cases above, 5, 6, 9 and 10 give foggy night, 11 to 20 is tried at both ends and
        // the middle for clear night, and levels outside these, such as 7, 21 or -3, fall back to
        // sunnyFoggy.
        rig.Environment.SetEnvoinmentAccordingToLevel();

        Assert.Equal(expected, CurrentEnvironment(rt));
        var night = expected is EnvironmentStates.night or EnvironmentStates.nightFoggy;
        Assert.Equal(!night, rig.Sun.ActiveSelf);
        Assert.Equal(expected is EnvironmentStates.sunnyFoggy or EnvironmentStates.nightFoggy, rt.RenderSettings.Fog);
    }
}
