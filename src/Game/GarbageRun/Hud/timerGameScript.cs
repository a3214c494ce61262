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
        if (fillerImageText is not null) fillerImageText.Text = LevelTime.ToString(CultureInfo.InvariantCulture);
    }

    public void callGameOver() => canvasMang?.GetComponent<canvasManagerScript>()?.ActivateLooseMenu();

    public void setGameTimer(int time)
    {
        LevelTime = time;
        LevelTimeRecord = time;
    }

    public int GetTimeRemaining() => (int)LevelTime;
}
