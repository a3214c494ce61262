using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Game.World.Lighting;

/// <summary>
/// A one-shot frame-rate probe: it counts frames in windows of about half a second of real time and,
/// when its next window would end five seconds after it started (so at the close of the ninth),
/// looks at the last window. Below 60 frames a second the sun casts no shadows and the graphics
/// quality drops to 2, below 30 to 0, and the probe switches itself off; a fast enough machine keeps
/// everything and the probe only goes on counting frames. A quality the player chose is left as it is.
/// </summary>
public sealed class RemoveShadowsInLowFps : Behaviour
{
    public const float fpsMeasurePeriod = 0.5f;

    /// <summary>The end of the window, in real seconds from the probe's own start, at which it decides.</summary>
    public const float DecisionTime = 5f;

    public const int FastEnoughFps = 60;
    public const int SlowFps = 30;
    public const int SlowQuality = 2;
    public const int SlowestQuality = 0;

    /// <summary>Frames counted in the current window.</summary>
    public int m_FpsAccumulator;

    /// <summary>End of the current window, in real seconds since the probe started.</summary>
    public float m_FpsNextPeriod;

    /// <summary>Frame rate of the last finished window.</summary>
    public int m_CurrentFps;

    /// <summary>The sun whose shadows go on a slow machine.</summary>
    public Light? MainDirectionalLight;

    private bool checkForFps = true;

    // Counting from the probe's start rather than the launch: a scene that starts late would
    // otherwise decide on its first frame, before measuring anything.
    private double _startedAt;

    private double Elapsed => Runtime.Time.RealTime - _startedAt;

    // A window closes on the first frame past its nominal end, so it lasts a little longer than
    // half a second; its rate is its frames over that true length. Frames times two would read a
    // display capped at 60 Hz as 58 or 62 at random and take the shadows off a machine that keeps up.
    private double _windowStartedAt;

    protected override void Start()
    {
        _startedAt = Runtime.Time.RealTime;
        m_FpsNextPeriod = fpsMeasurePeriod;
    }

    protected override void Update()
    {
        m_FpsAccumulator++;
        if (Elapsed > m_FpsNextPeriod && checkForFps)
        {
            var now = Elapsed;
            m_CurrentFps = (int)Math.Round(m_FpsAccumulator / (now - _windowStartedAt));
            _windowStartedAt = now;
            m_FpsAccumulator = 0;
            m_FpsNextPeriod += fpsMeasurePeriod;
        }
        if (m_FpsNextPeriod >= DecisionTime && checkForFps) Decide();
    }

    private void Decide()
    {
        checkForFps = false;
        var settings = Runtime.RenderSettings;
        if (m_CurrentFps >= FastEnoughFps || settings.QualityChosenByPlayer) return;
        if (MainDirectionalLight is not null) MainDirectionalLight.Shadows = ShadowMode.None;
        settings.QualityLevel = SlowQuality;
        if (m_CurrentFps < SlowFps) settings.QualityLevel = SlowestQuality;
        Enabled = false;
    }
}
