/*
 * Drives a GameRuntime through frames of chosen lengths and compares the fixed steps it takes with
 * the scaled time that has passed. A Counter behaviour records how often each callback runs and
 * which delta time it sees there, and GameTime supplies the other readings. Make builds the
 * runtime with its counter before the first frame, so the counts start with that frame. The
 * expected step counts follow from a step of 0.02 s. The last test compares the step pattern of a
 * newly loaded scene after different runs of the scene before it.
 */
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Core;

/// <summary>Physics steps per frame, the time scale and the frame-time cap.</summary>
public sealed class TimeStepTests : EngineTest
{
    /// <summary>
    /// Keeps the delta of the latest call as well as the counts, because Runtime.Time.DeltaTime
    /// reads differently depending on the callback that asks for it.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Fixed, Updates, Guis;
        public float FixedDelta, UpdateDelta;
        protected internal override void FixedUpdate()
        {
            Fixed++;
            FixedDelta = Runtime.Time.DeltaTime;
        }
        protected internal override void Update()
        {
            Updates++;
            UpdateDelta = Runtime.Time.DeltaTime;
        }
        protected internal override void OnGUI(Engine.UI.IGuiDrawer gui) => Guis++;
    }

    private (GameRuntime, Counter) Make()
    {
        var rt = NewRuntime();
        var c = new GameObject(rt, "c").AddComponent<Counter>();
        return (rt, c);
    }

    /// <summary>
    /// The expected steps are frames × dt × scale / 0.02: 600 frames of 1/60 s make 10 s, which is
    /// 500 steps. The counts are exact, so a step lost to rounding in the carried remainder fails
    /// the test. At scale 100 a 0.02 s frame becomes 2 s and still owes 100 steps, so the
    /// frame-time cap must apply to the frame before scaling, not to the scaled result.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 100, 100)]
    [InlineData(0.5f, 0.02f, 100, 50)]
    [InlineData(0f, 0.02f, 100, 0)]
    [InlineData(2f, 0.02f, 100, 200)]
    [InlineData(1f, 1f / 60f, 600, 500)]
    [InlineData(1f, 1f / 30f, 300, 500)]
    [InlineData(0.5f, 1f / 60f, 600, 250)]
    [InlineData(1f, 0.03f, 100, 150)]
    [InlineData(-1f, 0.02f, 50, 0)] // a negative scale counts as 0
    [InlineData(float.NaN, 0.02f, 50, 0)]
    [InlineData(1f, -0.02f, 50, 0)] // a clock running backwards advances nothing
    [InlineData(1f, float.NaN, 50, 0)]
    [InlineData(1f, float.PositiveInfinity, 50, 0)]
    [InlineData(float.PositiveInfinity, 0.02f, 50, 50 * 100)] // the scale stops at its maximum of 100
    [InlineData(1000f, 0.02f, 10, 10 * 100)]
    public void FixedSteps_AtTimeScale_MatchScaledTime_WhileUpdateAndOnGuiRunEveryFrame(
        float scale, float dt, int frames, int expectedSteps)
    {
        var (rt, c) = Make();
        rt.Time.TimeScale = scale;

        RunFrames(rt, frames, dt);

        Assert.Equal(expectedSteps, c.Fixed);
        Assert.Equal(frames, c.Updates);
        Assert.Equal(frames, c.Guis);
        Assert.Equal(expectedSteps, rt.Time.FixedStepCount);
    }

    /// <summary>
    /// NaN needs a row of its own because every ordered comparison with it is false, so a plain
    /// clamp to a range would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(100f, 100f)]
    [InlineData(100.5f, 100f)]
    [InlineData(float.PositiveInfinity, 100f)]
    [InlineData(-0.1f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void TimeScale_IsKeptBetweenZeroAndItsMaximum(float written, float read)
    {
        var rt = NewRuntime();
        rt.Time.TimeScale = written;
        Assert.Equal(read, rt.Time.TimeScale);
    }

    [Fact]
    public void TimeScaleZero_ScaledTimeStandsStill_RealTimeGoesOn()
    {
        var (rt, c) = Make();
        rt.Time.TimeScale = 0f;

        RunFrames(rt, 30, 0.1f);

        Assert.Equal(0.0, rt.Time.Time);
        Assert.Equal(0f, c.UpdateDelta);
        // Thirty frames of 0.1 s add up to 3 s. The comparison is to four decimals because 0.1f is
        // not exactly a tenth.
        Assert.Equal(3.0, rt.Time.RealTime, 4);
        Assert.Equal(0.1f, rt.Time.UnscaledDeltaTime);
    }

    [Fact]
    public void DeltaTime_InsideFixedUpdateIsTheStep_InsideUpdateTheScaledFrame()
    {
        var (rt, c) = Make();
        rt.Time.TimeScale = 0.5f;

        // One 0.1 s frame at half scale is 0.05 s of game time, enough for two steps with 0.01 s
        // left over. Step, scaled frame and raw frame (0.02, 0.05 and 0.1) all differ, so a mix-up
        // between them shows.
        rt.Frame(0.1f);

        Assert.Equal(GameTime.FixedStep, c.FixedDelta);
        Assert.Equal(0.05f, c.UpdateDelta, 6);
    }

    /// <summary>
    /// A third of a second holds sixteen steps of 0.02 s (0.32 s) but not seventeen (0.34 s). The
    /// 0.3 s row stays under the cap and gets its full fifteen.
    /// </summary>
    [Theory]
    [InlineData(1f, 16)]    // capped to 1/3 s: 16 steps, 1/150 s left over
    [InlineData(10f, 16)]
    [InlineData(0.34f, 16)]
    [InlineData(0.3f, 15)]
    public void LongFrame_IsCappedToAThirdOfASecond(float dt, int expectedSteps)
    {
        var (rt, c) = Make();

        rt.Frame(dt);

        Assert.Equal(expectedSteps, c.Fixed);
        Assert.Equal(Math.Min(dt, GameTime.MaxFrameTime), c.UpdateDelta, 6);
        // Real time takes the whole frame: the cap limits what the game simulates, not the clock.
        Assert.Equal(dt, rt.Time.RealTime, 5);
    }

    [Fact]
    public void Accumulator_OverManyFramesOfOddLengths_NeitherLosesNorDoublesSteps()
    {
        var (rt, c) = Make();
        var random = new Random(1234);
        double scaled = 0;
        for (var i = 0; i < 5000; i++)
        {
            // Frames last between 0.001 and 0.061 s, well under the cap, so no time is cut off and
            // the running sum stays comparable with the steps.
            var dt = (float)(0.001 + random.NextDouble() * 0.06);
            // The scale switches between 1 and 0.37 every 500 frames, before the frame runs, so
            // the sum below uses the same scale as that frame.
            if (i % 500 == 0) rt.Time.TimeScale = i % 1000 == 0 ? 1f : 0.37f;
            rt.Frame(dt);
            scaled += dt * rt.Time.TimeScale;

            // After every frame the steps taken cover the scaled time up to less than one step.
            var owed = scaled / GameTime.FixedStep - c.Fixed;
            // The small negative bound absorbs rounding when the sum lands right on a step
            // boundary.
            Assert.InRange(owed, -0.01, 1.0);
        }
        Assert.True(c.Fixed > 5000);
    }

    /// <summary>
    /// Whatever part of a step the scene before left over, a new scene's steps fall on the same
    /// frames, so a level plays the same from a direct start as after the menus.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AfterASceneLoad_StepsFallOnTheSameFrames_HoweverLongTheSceneBeforeRan(int framesBefore)
    {
        Assert.Equal(StepsPerFrameAfterLoad(0), StepsPerFrameAfterLoad(framesBefore));
    }

    /// <summary>
    /// Counts the steps of each of ten frames after loading scene 1, as differences of
    /// FixedStepCount, so steps taken in scene 0 do not enter the comparison. With framesBefore at
    /// 0 scene 0 runs no frames, which gives the reference pattern.
    /// </summary>
    private int[] StepsPerFrameAfterLoad(int framesBefore)
    {
        var rt = NewRuntime();
        rt.Scenes.Register(0, _ => { });
        rt.Scenes.Register(1, r => new GameObject(r, "c").AddComponent<Counter>());
        rt.Scenes.Load(0);
        RunFrames(rt, framesBefore, Frame60);
        rt.Scenes.Load(1);
        var steps = new int[10];
        for (var i = 0; i < steps.Length; i++)
        {
            var before = rt.Time.FixedStepCount;
            rt.Frame(Frame60);
            steps[i] = (int)(rt.Time.FixedStepCount - before);
        }
        return steps;
    }
}
