/*
 * Checks LevelTime in two ways. ClockText and FractionalPart are called directly with chosen
 * numbers, to pin how remaining seconds become text. The rest run a MissionRig frame by frame at
 * 60 frames a second and look at the time left, the bar, the drawn text and the failure reported
 * when time runs out.
 */
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.Tests.Objectives;

/// <summary>The level clock: its text, its bar, and the failure it reports at zero.</summary>
public sealed class LevelClockTests
{
    [Theory]
    [InlineData(75.37f, "1:15:37")]
    [InlineData(59.5f, "59:5")]
    [InlineData(3725.5f, "1:62:5:5")]   // one hour, two minutes, 5.5 s: total minutes, not minutes of the hour
    [InlineData(60f, "0:60")]           // minutes show only above 1
    [InlineData(61.25f, "1:1:25")]
    [InlineData(12.05f, "12:5")]
    [InlineData(0.004f, "0:0")]         // the hundredths write as nothing: shown as 0
    [InlineData(0f, "0:0")]
    [InlineData(-0.5f, "0:5")]
    public void TheClockText_OfTheRemainingSeconds(float remaining, string text) =>
        Assert.Equal(text, LevelTime.ClockText(remaining));

    /// <summary>
    /// The digits after the point are read as a whole number, so 12.05 and 12.5 both give 5. A
    /// number written without a point is read whole, hence 59 for 59.0.
    /// </summary>
    [Theory]
    [InlineData(75.37, 37)]
    [InlineData(12.05, 5)]
    [InlineData(12.5, 5)]
    [InlineData(59.0, 59)]
    [InlineData(0.5, 5)]
    [InlineData(0.004, 0)]
    [InlineData(1e15, 0)]      // too many digits to read back
    [InlineData(double.NaN, 0)]
    public void FractionalPart_NeverThrows(double n, int expected) => Assert.Equal(expected, LevelTime.FractionalPart(n));

    [Fact]
    public void AClockStartingAtZero_FailsTheLevelInItsFirstFrame_AndEveryFrameAfter()
    {
        var rig = MissionRig.Build(seconds: 0f);

        rig.Frame();
        Assert.True(rig.Failure.ActiveSelf);
        Assert.False(rig.Clock.timeEnabled);
        Assert.Equal("falied", rig.Runtime.Prefs.GetString(PrefKeys.LevelState));

        rig.Frame();
        rig.Frame();
        // The clock is switched off after the first failure, yet the report is repeated: three
        // frames, three lines.
        Assert.Equal(3, rig.Runtime.Log.Count("LevelManager--> failed : by :Clock"));
        // The first frame still counted down once: -1/60 s writes as "-.02".
        Assert.Equal("0:2", rig.ClockText.Text);
    }

    [Fact]
    public void TheClock_CountsDownInGameTime_AndStandsStillAtTimeScaleZero()
    {
        var rig = MissionRig.Build(seconds: 90f);
        for (var i = 0; i < 30; i++) rig.Frame();
        // 30 frames of 1/60 s take 0.5 s off the 90.
        Assert.Equal(89.5f, rig.Clock.levelTimeRemaining, 3);

        rig.Runtime.Time.TimeScale = 0f;
        for (var i = 0; i < 60; i++) rig.Frame();
        Assert.Equal(89.5f, rig.Clock.levelTimeRemaining, 3);
        Assert.Equal("1:29:5", rig.ClockText.Text);
    }

    [Fact]
    public void AfterSuccess_TheClockStops_NoFailureFollows_AndTheTextIsStillDrawn()
    {
        var rig = MissionRig.Build(seconds: 1f);
        rig.Frame();
        // Completing this objective ends the level in success and stops the clock.
        rig.Objectives[0][2].ObjectiveCompleted();
        var left = rig.Clock.levelTimeRemaining;

        // Blanked so that the final comparison proves a redraw; the 120 frames last 2 s, longer
        // than the 1 s the level began with.
        rig.ClockText.Text = "";
        for (var i = 0; i < 120; i++) rig.Frame();

        Assert.Equal(left, rig.Clock.levelTimeRemaining);
        Assert.False(rig.Failure.ActiveSelf);
        Assert.Equal(LevelTime.ClockText(left), rig.ClockText.Text);
    }

    [Fact]
    public void TheBar_ShowsTheShareOfTimeLeft()
    {
        var rig = MissionRig.Build(seconds: 10f);
        var bar = rig.Clock.GameObject.AddComponent<UIImage>(i => i.FillMethod = ImageFill.Horizontal);
        rig.Clock.timeBar = bar;
        for (var i = 0; i < 150; i++) rig.Frame();

        // 150 frames are 2.5 s, leaving 7.5 of 10 s, which is 0.75 of the bar.
        Assert.Equal(0.75f, bar.FillAmount, 3);
    }

    [Fact]
    public void WithoutAnEditorSetText_TheClockWritesTheTextOnItsOwnObject()
    {
        // One extra frame of time is added because the single frame below takes it off again,
        // leaving 59.5 s to be written.
        var rig = MissionRig.Build(seconds: 59.5f + MissionRig.Frame60);
        rig.Frame();
        Assert.Equal("59:5", rig.ClockText.Text);
    }
}
