/*
 * Drives scale tweens and their easing curve through a GameRuntime whose time moves only when a
 * test runs a frame. Button makes the runtime and the transform to scale, Tween.ScaleXY starts the
 * motion, and Run or rt.Frame moves time on before the scale is compared. A positive duration
 * needs frames before any movement shows, while a zero, negative or NaN one takes effect inside
 * the call.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Tweening;

namespace Curbside.Engine.Tests.Tweening;

[Collection(Curbside.Engine.Tests.Core.AllocationCollection.Name)]
public class ScaleTweenTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Z starts at 0.5 while X and Y start at 1, so a tween that wrote to Z would show up in the
    /// Vector3 comparisons.
    /// </summary>
    private static (GameRuntime Runtime, Transform Button) Button()
    {
        var rt = new GameRuntime();
        var button = new GameObject(rt, "Gas").Transform;
        button.LocalScale = new Vector3(1f, 1f, 0.5f);
        return (rt, button);
    }

    private static void Run(GameRuntime rt, float seconds)
    {
        // The 1e-4 slack absorbs the rounding that builds up in t: 0.1 s must give 5 frames of
        // 0.02 s, and a t landing just under 0.1 would otherwise add a sixth.
        for (var t = 0f; t < seconds - 1e-4f; t += Step) rt.Frame(Step);
    }

    [Fact]
    public void EndsExactlyAtTheTarget_LeavingZAlone()
    {
        var (rt, button) = Button();
        Tween.ScaleXY(button, new Vector2(0.8f, 0.7f), 0.4f);
        Run(rt, 0.3f);
        Assert.True(Tween.IsRunning(button));
        Run(rt, 0.2f);
        Assert.False(Tween.IsRunning(button));
        Assert.Equal(new Vector3(0.8f, 0.7f, 0.5f), button.LocalScale);
    }

    [Fact]
    public void FollowsTheElasticShape_OvershootingThenSettling()
    {
        var (rt, button) = Button();
        Tween.ScaleXY(button, new Vector2(2f, 2f), 1f);
        var peak = float.MinValue;
        var dipAfterPeak = float.MaxValue;
        var samples = new List<float>();
        // Fifty frames of 0.02 s span the whole 1 s tween, so the last sample lies at its end.
        for (var i = 0; i < 50; i++)
        {
            rt.Frame(Step);
            var x = button.LocalScale.X;
            samples.Add(x);
            if (x > peak) peak = x;
            else dipAfterPeak = Math.Min(dipAfterPeak, x);
        }
        Assert.True(peak > 2.25f, $"peak {peak}");            // springs well past the target...
        Assert.True(dipAfterPeak < 2f, $"dip {dipAfterPeak}"); // ...swings back below it...
        Assert.True(Math.Abs(samples[^1] - 2f) < 0.02f);      // ...and has settled by half time.
        Assert.True(samples[0] > 1f && samples[0] < peak);     // it starts from the current scale
    }

    /// <summary>
    /// The two middle values are 1 + 2^-1.5 = 1.3536 and 1 - 2^-3 = 0.875; times outside 0 to 1
    /// give the value of the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 1.3536f)]
    [InlineData(0.3f, 0.875f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void ElasticOut_HasItsShapeAndExactEnds(float t, float expected)
    {
        Assert.Equal(expected, Easing.ElasticOut(t), 3);
    }

    [Fact]
    public void NewTarget_CancelsTheRunningTween_AndStartsFromWhereTheScaleIs()
    {
        var (rt, button) = Button();
        Tween.ScaleXY(button, new Vector2(0.5f, 0.5f), 0.4f);
        Run(rt, 0.1f);
        var midway = button.LocalScale;
        var tween = Tween.ScaleXY(button, new Vector2(1f, 1f), 0.4f);
        Assert.Equal(0f, tween.Elapsed);
        Assert.Single(button.GameObject.Components);
        rt.Frame(Step);
        // One frame into the new tween is 0.02 / 0.4 = 0.05 of its time, measured from the midway
        // scale and not from the first tween's start.
        var expected = midway.X + (1f - midway.X) * Easing.ElasticOut(Step / 0.4f);
        Assert.Equal(expected, button.LocalScale.X, 4);
        Run(rt, 0.4f);
        Assert.Equal(new Vector3(1f, 1f, 0.5f), button.LocalScale);
    }

    [Fact]
    public void SameTargetAskedEveryFrame_KeepsTheTweenGoing()
    {
        var (rt, button) = Button();
        // About 25 frames pass, more than the 20 that 0.4 s needs. If each call restarted the
        // tween, it would never get beyond its first step.
        for (var t = 0f; t < 0.5f; t += Step)
        {
            Tween.ScaleXY(button, new Vector2(0.8f, 0.8f), 0.4f);
            rt.Frame(Step);
        }
        Assert.Equal(new Vector3(0.8f, 0.8f, 0.5f), button.LocalScale);
    }

    [Fact]
    public void StandsStillAtTimeScaleZero_UnlessAskedToRunInRealTime()
    {
        var (rt, button) = Button();
        rt.Time.TimeScale = 0f;
        Tween.ScaleXY(button, new Vector2(0.8f, 0.8f), 0.4f);
        Run(rt, 1f);
        Assert.Equal(new Vector3(1f, 1f, 0.5f), button.LocalScale);

        // Target and duration match the stalled tween, so the changed time source alone must be
        // enough to get it moving.
        Tween.ScaleXY(button, new Vector2(0.8f, 0.8f), 0.4f, unscaledTime: true);
        Run(rt, 1f);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0.5f), button.LocalScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void NoTime_SetsTheTargetAtOnce(float seconds)
    {
        var (_, button) = Button();
        Tween.ScaleXY(button, new Vector2(3f, 4f), seconds);
        Assert.Equal(new Vector3(3f, 4f, 0.5f), button.LocalScale);
        Assert.False(Tween.IsRunning(button));
    }

    [Fact]
    public void Cancel_StopsWhereTheScaleIs()
    {
        var (rt, button) = Button();
        Tween.ScaleXY(button, new Vector2(0.5f, 0.5f), 0.4f);
        Run(rt, 0.1f);
        Tween.Cancel(button);
        var held = button.LocalScale;
        Run(rt, 0.5f);
        Assert.Equal(held, button.LocalScale);
    }

    [Fact]
    public void RunningTween_AllocatesNothingPerFrame()
    {
        var (rt, button) = Button();
        var tween = Tween.ScaleXY(button, new Vector2(0.5f, 0.5f), 1000f);
        // One ordinary frame runs before measuring and leaves its step as the current frame time.
        // The loop then calls Update directly, which keeps the rest of the frame out of the byte
        // count; 500 steps make 10 s, far short of the 1000 s duration.
        rt.Frame(Step);
        var elapsed = tween.Elapsed;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++) tween.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Every update moved it: still running, 500 steps further on, the scale on its way down.
        Assert.True(tween.IsRunning);
        Assert.Equal(elapsed + 500 * Step, tween.Elapsed, 2);
        Assert.InRange(button.LocalScale.X, 0.5f, 0.99f);
    }
}
