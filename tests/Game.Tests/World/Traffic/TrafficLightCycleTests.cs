/*
 * Tests the signal first as a plain function from seconds to an aspect, then as a component that
 * applies that aspect to three lamps as frames pass. The durations are taken from the class's own
 * constants, so the tests follow when a phase is made longer or shorter.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Traffic;
using static Curbside.Game.World.Traffic.TrafficLightCycle;

namespace Curbside.Game.Tests.World.Traffic;

/// <summary>The signals: their sequence, that crossing streets never both have green, and what the lamps show.</summary>
public class TrafficLightCycleTests
{
    /// <summary>
    /// An aspect begins exactly on its boundary: at RedAmberSeconds it is already green. Times
    /// outside one cycle wrap round, negative ones too, so -1 is one second before the end, in red.
    /// </summary>
    [Theory]
    [InlineData(0f, Aspect.RedAmber)]
    [InlineData(RedAmberSeconds, Aspect.Green)]
    [InlineData(RedAmberSeconds + GreenSeconds - 0.01f, Aspect.Green)]
    [InlineData(RedAmberSeconds + GreenSeconds, Aspect.Amber)]
    [InlineData(RedSeconds, Aspect.Red)]
    [InlineData(CycleSeconds - 0.01f, Aspect.Red)]
    [InlineData(CycleSeconds, Aspect.RedAmber)]
    [InlineData(CycleSeconds * 3 + RedAmberSeconds + 1f, Aspect.Green)]
    [InlineData(-1f, Aspect.Red)]
    public void The_sequence_runs_red_and_amber_green_amber_red_and_repeats(float seconds, Aspect expected) =>
        Assert.Equal(expected, AspectAt(seconds));

    [Fact]
    public void Two_signals_half_a_cycle_apart_never_let_both_streets_go()
    {
        // Steps of 0.05 s sweep two whole cycles. Amber counts as going, since traffic may still
        // be clearing, but red with amber does not.
        for (var t = 0f; t < CycleSeconds * 2; t += 0.05f)
        {
            var a = AspectAt(t);
            var b = AspectAt(t + CycleSeconds / 2f);
            Assert.False(a is Aspect.Green or Aspect.Amber && b is Aspect.Green or Aspect.Amber, $"at {t:F2} s both show {a} / {b}");
        }
    }

    [Fact]
    public void The_lit_lamps_glow_and_the_others_are_dark_and_they_change_with_game_time()
    {
        var rt = new GameRuntime();
        MeshRenderer Lamp(string name) => new GameObject(rt, name).AddComponent<MeshRenderer>();
        var (red, amber, green) = (Lamp("Red"), Lamp("Amber"), Lamp("Green"));
        var signal = new GameObject(rt, "Signal").AddComponent<TrafficLightCycle>(t =>
        {
            t.Red = red;
            t.Amber = amber;
            t.Green = green;
            // The signal starts half a second into green, so after another GreenSeconds of frames
            // it is about half a second into amber.
            t.Offset = RedAmberSeconds + 0.5f;
        });

        rt.Frame(1f / 60f);
        var greenAtStart = (red.Unlit, amber.Unlit, green.Unlit);
        // The lit colour is kept now, because the lamp's own colour changes when it goes out.
        var glow = green.Color;
        for (var i = 0; i < (int)(GreenSeconds * 60f); i++) rt.Frame(1f / 60f);

        Assert.Equal((false, false, true), greenAtStart);
        Assert.Equal(Aspect.Amber, signal.Showing);
        Assert.Equal((false, true, false), (red.Unlit, amber.Unlit, green.Unlit));
        Assert.True(green.Color.G < glow.G * 0.5f, "the green lamp stayed bright after it went out");
    }
}
