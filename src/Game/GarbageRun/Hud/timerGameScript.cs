using System.Collections;
using System.Globalization;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.GarbageRun.Hud;

/// <summary>
/// The run's countdown: one tick per second of game time, so it stands still while paused. The
/// display is first written after the first tick; at zero the next tick opens the lose screen.
/// </summary>
public sealed class timerGameScript : Behaviour
{
    public GameObject? canvasMang;
    public GameObject? counterImage;
    public GameObject? counterText;

    internal float LevelTime;
    internal float LevelTimeRecord;

    private UIImage? fillerImage;
    private UIText? fillerImageText;
    private readonly WaitSeconds _oneSecond = new(1f);

    protected override void Start()
    {
        fillerImage = counterImage?.GetComponent<UIImage>();
        fillerImageText = counterText?.GetComponent<UIText>();
        StartRoutine(Tick());
    }

    private IEnumerator Tick()
    {
        // One routine and one wait for the whole run: nothing is allocated per tick but the text.
        while (true)
        {
            yield return _oneSecond;
            if (LevelTime <= 0f)
            {
                callGameOver();
                yield break;
            }
            LevelTime -= 1f;
            UpdateGUI();
        }
    }

    public void UpdateGUI()
    {
        if (fillerImage is not null) fillerImage.FillAmount = LevelTime / LevelTimeRecord;
        if (fillerImageText is not null) fillerImageText.Text = Label(LevelTime);
    }

    /// <summary>
    /// The seconds as text. Every whole second of the run is written on the first tick and reused,
    /// so the countdown allocates nothing while the level plays.
    /// </summary>
    private string Label(float seconds)
    {
        var whole = (int)seconds;
        if (whole != seconds || whole < 0 || whole > MaxCachedSeconds) return seconds.ToString(CultureInfo.InvariantCulture);
        if (_labels is null || whole >= _labels.Length)
        {
            _labels = new string[Math.Min(MaxCachedSeconds, Math.Max(whole, (int)LevelTimeRecord)) + 1];
            for (var i = 0; i < _labels.Length; i++) _labels[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return _labels[whole];
    }

    private const int MaxCachedSeconds = 3600;
    private string[]? _labels;

    public void callGameOver() => canvasMang?.GetComponent<canvasManagerScript>()?.ActivateLooseMenu();

    public void setGameTimer(int time)
    {
        LevelTime = time;
        LevelTimeRecord = time;
    }

    public int GetTimeRemaining() => (int)LevelTime;
}
