/*
 * Feeds RemoveShadowsInLowFps frames of chosen lengths and checks the rate it measures and what it
 * then does to the sun's shadows, the quality level and itself. The probe counts frames over
 * windows of about half a second and decides once, when its next window would end five seconds in.
 * At 60 or more it keeps soft shadows and quality 5; from 30 to 59 it drops the shadows and sets
 * quality 2; below 30 it sets quality 0. After lowering anything it disables itself. A quality
 * chosen by the player overrides all this.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Lighting;

namespace Curbside.Game.Tests.World.Lighting;

/// <summary>
/// The one-shot frame-rate probe, on a manual clock: the frame time each test feeds is the real
/// time that passes, so a rate is exactly what the test says.
/// </summary>
public class RemoveShadowsInLowFpsTests
{
    /// <summary>
    /// Adds a sun and the probe component to whatever scene is current, so it serves both a bare
    /// runtime and a scene's build callback. No frame has run when the constructor returns, so a
    /// test can still change the setup.
    /// </summary>
    private sealed class Probe
    {
        public Probe(GameRuntime rt)
        {
            Runtime = rt;
            Sun = new GameObject(rt, "Sun").AddComponent<Light>();
            Fps = new GameObject(rt, "Probe").AddComponent<RemoveShadowsInLowFps>(p => p.MainDirectionalLight = Sun);
        }

        public GameRuntime Runtime { get; }
        public Light Sun { get; }
        public RemoveShadowsInLowFps Fps { get; }
        public int Quality => Runtime.RenderSettings.QualityLevel;

        public void Run(float seconds, float frameSeconds)
        {
            // Rounds because a float division can land just under a whole number: 6 s at 1/60 s
            // must give 360 frames, where truncating could give 359.
            var frames = (int)Math.Round(seconds / frameSeconds);
            for (var i = 0; i < frames; i++) Runtime.Frame(frameSeconds);
        }
    }

    [Theory]
    [InlineData(120, 120, ShadowMode.Soft, 5, true)]
    [InlineData(60, 60, ShadowMode.Soft, 5, true)]
    [InlineData(58, 58, ShadowMode.None, 2, false)]
    [InlineData(30, 30, ShadowMode.None, 2, false)]
    [InlineData(28, 28, ShadowMode.None, 0, false)]
    [InlineData(10, 10, ShadowMode.None, 0, false)]
    public void AtASteadyRate_TheProbeMeasuresIt_AndDecides(int fps, int measured, ShadowMode shadows, int quality, bool stillEnabled)
    {
        var p = new Probe(new GameRuntime());

        // Six seconds goes past the decision at every rate here; at 58 per second that is 348
        // frames.
        p.Run(6f, 1f / fps);

        Assert.Equal(measured, p.Fps.m_CurrentFps);
        Assert.Equal(shadows, p.Sun.Shadows);
        Assert.Equal(quality, p.Quality);
        Assert.Equal(stillEnabled, p.Fps.Enabled);
    }

    /// <summary>The rate of the last window, set by hand just before the decision, to pin the thresholds exactly.</summary>
    [Theory]
    [InlineData(61, ShadowMode.Soft, 5)]
    [InlineData(60, ShadowMode.Soft, 5)]
    [InlineData(59, ShadowMode.None, 2)]
    [InlineData(30, ShadowMode.None, 2)]
    [InlineData(29, ShadowMode.None, 0)]
    [InlineData(0, ShadowMode.None, 0)]
    public void TheDecision_FollowsTheLastRate(int lastRate, ShadowMode shadows, int quality)
    {
        var p = new Probe(new GameRuntime());
        // The first frame lets the probe start, which would otherwise set up its window after the
        // fields below were written.
        p.Runtime.Frame(1f / 60f);
        // With the next window ending at the decision time, the coming frame decides at once. It
        // is too early to close a window, so the rate set by hand is the one used, as the first
        // assertion confirms.
        p.Fps.m_FpsNextPeriod = RemoveShadowsInLowFps.DecisionTime;
        p.Fps.m_CurrentFps = lastRate;

        p.Runtime.Frame(1f / 60f);

        Assert.Equal(lastRate, p.Fps.m_CurrentFps);
        Assert.Equal(shadows, p.Sun.Shadows);
        Assert.Equal(quality, p.Quality);
    }

    /// <summary>
    /// A display capped at 60 Hz shows frames on its 60 Hz grid, each a little early or late; whole
    /// frames per nominal half second would then read 58 or 62 at random.
    /// </summary>
    [Theory]
    [InlineData(60, 1)]
    [InlineData(60, 2)]
    [InlineData(60, 3)]
    [InlineData(60, 4)]
    [InlineData(60, 5)]
    [InlineData(60, 6)]
    [InlineData(57, 7)]
    public void FramesJitteringOnTheirGrid_AreMeasuredOverTheWindowsTrueLength(int fps, int seed)
    {
        var p = new Probe(new GameRuntime());
        var random = new Random(seed);
        double previous = 0;
        for (var i = 1; i <= 6 * fps; i++)
        {
            // Each frame shifts by up to 3 ms around its own grid point, so errors do not add up.
            // At 60 per second two neighbours are between about 10.7 and 22.7 ms apart, so time
            // always moves forward.
            var shownAt = i / (double)fps + (random.NextDouble() - 0.5) * 0.006;
            p.Runtime.Frame((float)(shownAt - previous));
            previous = shownAt;
        }

        Assert.Equal(fps, p.Fps.m_CurrentFps);
        Assert.Equal(fps >= 60 ? ShadowMode.Soft : ShadowMode.None, p.Sun.Shadows);
        Assert.Equal(fps >= 60 ? 5 : 2, p.Quality);
    }

    [Fact]
    public void ItDecidesWhenItsNextWindowWouldEndFiveSecondsIn_NotBefore()
    {
        var p = new Probe(new GameRuntime());

        // At 20 frames per second this is 89 frames, just short of the window that ends at 4.5 s.
        // The 4 frames run next reach 4.65 s, where the following window would end at 5 s, so the
        // decision falls between the two.
        p.Run(4.45f, 1f / 20f);
        Assert.Equal(5, p.Quality);
        Assert.True(p.Fps.Enabled);

        p.Run(0.2f, 1f / 20f);
        Assert.Equal(0, p.Quality);
        Assert.False(p.Fps.Enabled);
    }

    [Theory]
    [InlineData(60, ShadowMode.Soft, 5)]
    [InlineData(28, ShadowMode.None, 0)]
    public void InASceneThatStartsLongAfterLaunch_ItStillMeasuresBeforeDeciding(int fps, ShadowMode shadows, int quality)
    {
        var rt = new GameRuntime();
        Probe? p = null;
        rt.Scenes.Register(0, _ => { });
        rt.Scenes.Register(1, r => p = new Probe(r));
        rt.Scenes.Load(0);
        // Ten seconds pass before the probe exists. If it timed itself from launch, its first
        // frame would already be past five seconds and it would decide without a measurement.
        for (var i = 0; i < 600; i++) rt.Frame(1f / 60f);
        rt.Scenes.Load(1);

        rt.Frame(1f / fps);
        Assert.Equal(5, p!.Quality);
        Assert.Equal(ShadowMode.Soft, p.Sun.Shadows);
        p.Run(4f, 1f / fps);
        Assert.Equal(5, p.Quality);

        // This brings the probe's own time to about 5.5 s, past its decision.
        p.Run(1.5f, 1f / fps);
        Assert.Equal(fps, p.Fps.m_CurrentFps);
        Assert.Equal(shadows, p.Sun.Shadows);
        Assert.Equal(quality, p.Quality);
    }

    [Fact]
    public void OnceFastEnough_ItNeverDecidesAgain_ThoughItKeepsCountingFrames()
    {
        var p = new Probe(new GameRuntime());
        p.Run(6f, 1f / 60f);
        var counted = p.Fps.m_FpsAccumulator;

        // Ten seconds at 10 per second is 100 frames. That rate would mean quality 0 if it were
        // measured, but only the frame counter moves, and it is no longer reset.
        p.Run(10f, 1f / 10f);

        Assert.Equal(60, p.Fps.m_CurrentFps);
        Assert.Equal(counted + 100, p.Fps.m_FpsAccumulator);
        Assert.Equal(ShadowMode.Soft, p.Sun.Shadows);
        Assert.Equal(5, p.Quality);
        Assert.True(p.Fps.Enabled);
    }

    [Fact]
    public void AQualityThePlayerChose_WinsOverASlowMeasurement()
    {
        var rt = new GameRuntime();
        // Must come before the run: 12 frames per second would otherwise end in quality 0 and no
        // shadows, and both are left alone.
        rt.RenderSettings.ChooseQuality(4);
        var p = new Probe(rt);

        p.Run(6f, 1f / 12f);

        Assert.Equal(12, p.Fps.m_CurrentFps);
        Assert.Equal(4, p.Quality);
        Assert.Equal(ShadowMode.Soft, p.Sun.Shadows);
        Assert.True(rt.RenderSettings.QualityChosenByPlayer);
    }

    [Fact]
    public void ItMeasuresRealTime_SoAStoppedGameClockStillGetsADecision()
    {
        var rt = new GameRuntime();
        // Game time stands still at scale zero, so only a probe on real time can reach its
        // decision.
        rt.Time.TimeScale = 0f;
        var p = new Probe(rt);

        p.Run(6f, 1f / 20f);

        Assert.Equal(20, p.Fps.m_CurrentFps);
        Assert.Equal(0, p.Quality);
    }

    [Fact]
    public void WithoutASun_ItStillLowersTheQuality()
    {
        var rt = new GameRuntime();
        var p = new Probe(rt);
        // Cleared before the first frame, so the whole run has no light to change; 40 frames per
        // second must still give quality 2 without a logged error.
        p.Fps.MainDirectionalLight = null;

        p.Run(6f, 1f / 40f);

        Assert.Equal(2, p.Quality);
        Assert.Equal(0, rt.Log.ErrorCount);
    }
}
