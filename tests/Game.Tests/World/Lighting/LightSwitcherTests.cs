/*
 * Checks when a LightSwitcher lights its lamps. It has two inputs: the runtime's state, read at
 * its own start, and the state change event it hears while enabled. Which of the switcher and the
 * Environment starts first therefore matters, and LightingRig can build them in either order. The
 * "Current Env" log lines serve as a trace of each state the switcher handled, in order.
 */
using Curbside.Engine.Core;
using static Curbside.Game.World.Lighting.Environment;

namespace Curbside.Game.Tests.World.Lighting;

/// <summary>Street lamps that light at night: off at start, on for a night state, never put out by a later day.</summary>
public class LightSwitcherTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AtStart_TheLampsGoOut_AndTheSunnyFoggyStartLeavesThemOut(bool switcherFirst)
    {
        var rt = new GameRuntime();
        var rig = LightingRig.Build(rt, switcherFirst);
        // The lamps are lit before the first frame, so finding them dark afterwards proves that
        // the start put them out.
        Assert.True(rig.LampsLit);

        rt.Frame(LightingRig.Frame60);

        Assert.True(rig.LampsDark);
        // Once from its own start, once on hearing the Environment's start.
        Assert.Equal(["Current Env: sunnyFoggy", "Current Env: sunnyFoggy"], rig.EnvLines());
    }

    [Theory]
    [InlineData(EnvironmentStates.night)]
    [InlineData(EnvironmentStates.nightFoggy)]
    public void ANightAfterStart_LightsTheLamps_AndALaterDayLeavesThemLit(EnvironmentStates night)
    {
        var rt = new GameRuntime();
        var rig = LightingRig.Build(rt);
        rt.Frame(LightingRig.Frame60);

        rig.Environment.ChangeEnvironment(night);
        Assert.True(rig.LampsLit);
        rig.Environment.ChangeEnvironment(EnvironmentStates.sunny);

        Assert.True(rig.LampsLit);
        // Skips the two lines logged during the start, leaving one for each change made here.
        Assert.Equal(["Current Env: " + night, "Current Env: sunny"], rig.EnvLines().Skip(2));
    }

    [Fact]
    public void ANightLeftFromAnEarlierScene_LightsASwitcherThatStartsFirst_AndTheLampsStayLitThroughTheSunnyStart()
    {
        var rt = new GameRuntime();
        var rig = LightingRig.RegisterScene(rt, 0, switcherFirst: true);
        rt.Scenes.Load(0);
        rt.Frame(LightingRig.Frame60);
        rig().Environment.ChangeEnvironment(EnvironmentStates.nightFoggy);
        // The log belongs to the runtime and carries on across scene loads, so the lines of the
        // first scene are counted here and skipped later.
        var before = rig().EnvLines().Count;

        rt.Scenes.Load(0);
        rt.Frame(LightingRig.Frame60);

        Assert.Equal(EnvironmentStates.sunnyFoggy, CurrentEnvironment(rt));
        Assert.True(rig().LampsLit);
        // The switcher starts first and still reads nightFoggy, which lights the lamps; the
        // Environment then starts and announces sunnyFoggy, which does not put them out.
        Assert.Equal(["Current Env: nightFoggy", "Current Env: sunnyFoggy"], rig().EnvLines().Skip(before));
    }

    [Fact]
    public void SwitchersOfAnUnloadedScene_HearNothingMore_OnlyTheNewScenesDo()
    {
        var rt = new GameRuntime();
        var rig = LightingRig.RegisterScene(rt, 0);
        rt.Scenes.Load(0);
        rt.Frame(LightingRig.Frame60);
        var old = rig();

        rt.Scenes.Load(0);
        rt.Frame(LightingRig.Frame60);
        var before = rig().EnvLines().Count;
        rig().Environment.ChangeEnvironment(EnvironmentStates.night);

        Assert.NotSame(old, rig());
        // One listener means the old switcher unsubscribed when its scene was unloaded. If it had
        // not, the count would be 2 and night would be logged twice.
        Assert.Equal(1, Of(rt).EnvoirnmentStateChangeEvent.ListenerCount);
        Assert.Equal(["Current Env: night"], rig().EnvLines().Skip(before));
        Assert.True(rig().LampsLit);
        Assert.Equal(0, rt.Log.ErrorCount);
    }

    [Fact]
    public void ADisabledSwitcher_MissesTheNight_AndHearsAgainOnceEnabled()
    {
        var rt = new GameRuntime();
        var rig = LightingRig.Build(rt);
        rt.Frame(LightingRig.Frame60);

        rig.Switcher.Enabled = false;
        rig.Environment.ChangeEnvironment(EnvironmentStates.night);
        // The missed night is not made up for; the lamps wait for the next announcement heard
        // while enabled.
        Assert.True(rig.LampsDark);

        rig.Switcher.Enabled = true;
        rig.Environment.ChangeEnvironment(EnvironmentStates.nightFoggy);
        Assert.True(rig.LampsLit);
        // Enabling again must restore a single subscription, not add a second.
        Assert.Equal(1, Of(rt).EnvoirnmentStateChangeEvent.ListenerCount);
    }
}
