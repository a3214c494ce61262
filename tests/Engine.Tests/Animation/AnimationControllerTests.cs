/*
 * Checks how AnimationController picks a clip from its parameters and hands it to the
 * AnimationPlayer on the same object. Civilian builds a rig with four clips and a rule list. The
 * tests set parameters, advance the rig's time, then compare the controller's chosen clip with the
 * player's weights and clip times. Parameter changes take effect as the rig advances, so each
 * check of a choice follows an Advance.
 */
using Curbside.Engine.Animation;
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Animation;

public class AnimationControllerTests
{
    /// <summary>
    /// Rule order matters, as the first match wins: the death rule stands first so that it
    /// overrides any value of anim. The half-second fade is what the weights in the tests are
    /// worked out from.
    /// </summary>
    private static (AnimationRig Rig, AnimationController Controller) Civilian()
    {
        var rig = new AnimationRig(
            AnimationRig.Slide("Walk", 1f, 1f), AnimationRig.Slide("Stand", 2f, 2f),
            AnimationRig.Slide("Run", 3f, 3f), AnimationRig.Slide("Die", 4f, 4f, WrapMode.Clamp));
        var controller = rig.Root.AddComponent<AnimationController>(c =>
        {
            c.FadeLength = 0.5f;
            c.DefaultClip = "Stand";
            c.AddRule(AnimationRule.WhenBool("DeathCheck", true, "Die"));
            c.AddRule(AnimationRule.WhenInt("anim", 1, "Walk"));
            c.AddRule(AnimationRule.WhenInt("anim", 2, "Stand"));
            c.AddRule(AnimationRule.WhenInt("anim", 3, "Run"));
        });
        return (rig, controller);
    }

    [Fact]
    public void FirstChoice_PlaysAtOnce_FromTheParametersSetBeforeStart()
    {
        var (rig, controller) = Civilian();
        // Set before the first step, so the default clip never starts. With nothing to fade from,
        // Run has full weight after a single step.
        controller.SetInteger("anim", 3);
        rig.Advance(AnimationRig.Step);
        Assert.Equal("Run", controller.CurrentClip);
        Assert.Equal(1f, rig.Player["Run"]!.Weight);
        Assert.Equal(3f, rig.Arm.LocalPosition.X);
    }

    [Theory]
    [InlineData(1, false, "Walk")]
    [InlineData(2, false, "Stand")]
    [InlineData(3, false, "Run")]
    [InlineData(7, false, "Stand")]   // no rule: the default clip
    [InlineData(1, true, "Die")]      // earlier rules win
    public void ParameterChange_CrossFadesToTheClipOfTheFirstMatchingRule(int anim, bool dead, string expected)
    {
        var (rig, controller) = Civilian();
        controller.SetInteger("anim", 2);
        // Lets Stand start and settle, so the change below is a fade between clips rather than a
        // first choice.
        rig.Advance(1f);

        controller.SetInteger("anim", anim);
        controller.SetBool("DeathCheck", dead);
        rig.Advance(0.25f);
        Assert.Equal(expected, controller.CurrentClip);
        // Halfway through the 0.5 s fade the new clip weighs 0.25 / 0.5 = 0.5. Stand is left out
        // because it was already playing and has no fade to go through.
        if (expected != "Stand") Assert.Equal(0.5f, rig.Player[expected]!.Weight, 4);

        // Now 0.75 s after the change, the fade is over. The new clip must have full weight and
        // the old one must have stopped, not merely faded to nothing.
        rig.Advance(0.5f);
        Assert.Equal(1f, rig.Player[expected]!.Weight);
        Assert.Equal(1, CountPlaying(rig.Player));
        rig.AssertNoErrors();
    }

    [Fact]
    public void SettingTheSameValue_DoesNotRestartTheClip()
    {
        var (rig, controller) = Civilian();
        controller.SetInteger("anim", 1);
        rig.Advance(0.5f);
        // A restart would put the time back near zero; carrying on adds exactly one step.
        var time = rig.Player["Walk"]!.Time;
        controller.SetInteger("anim", 1);
        rig.Advance(AnimationRig.Step);
        Assert.Equal(time + AnimationRig.Step, rig.Player["Walk"]!.Time, 4);
    }

    [Fact]
    public void UnsetParameters_ReadZeroAndFalse()
    {
        var go = new GameObject(new GameRuntime(), "C");
        var c = go.AddComponent<AnimationController>();
        Assert.Equal(0, c.GetInteger("anim"));
        Assert.False(c.GetBool("DeathCheck"));
    }

    [Fact]
    public void Copy_KeepsTheTemplatesValuesInTablesOfItsOwn()
    {
        var (rig, controller) = Civilian();
        controller.SetInteger("anim", 1);
        // Copied after anim is set to 1, then changed before either has advanced. If both shared
        // one table, the template would pick Run too.
        var copy = rig.Runtime.Instantiate(rig.Root).GetComponent<AnimationController>()!;
        copy.SetInteger("anim", 3);
        rig.Advance(AnimationRig.Step);

        Assert.Equal(1, controller.GetInteger("anim"));
        Assert.Equal("Walk", controller.CurrentClip);
        Assert.Equal("Run", copy.CurrentClip);
        Assert.True(copy.GameObject.GetComponent<AnimationPlayer>()!.IsPlaying("Run"));
    }

    /// <summary>
    /// Counts by IsPlaying rather than weight, so a clip left running unheard at zero weight would
    /// still be noticed.
    /// </summary>
    private static int CountPlaying(AnimationPlayer player)
    {
        var n = 0;
        foreach (var s in player.States)
            if (s.IsPlaying) n++;
        return n;
    }
}
