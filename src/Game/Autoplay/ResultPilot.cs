using Curbside.Engine.Core;

namespace Curbside.Game.Autoplay;

/// <summary>
/// The garbage run's result and pause screens: after a win it goes on to the next level, after a
/// loss it retries, a pause it resumes. It lets each screen be seen for a moment first.
/// </summary>
public sealed class ResultPilot(GameRuntime rt, PadClicker clicker)
{
    public const string WinScreen = "HUD/WinMenu";
    public const string LoseScreen = "HUD/LooseMenu";
    public const string PauseScreen = "HUD/PauseMenu";
    private const float ShowSeconds = 2f;

    private GameObject? _win;
    private GameObject? _lose;
    private GameObject? _pause;
    private GameObject? _next;
    private GameObject? _retry;
    private GameObject? _resume;
    private float _shownFor;

    /// <summary>Looks the screens up again in a newly built scene.</summary>
    public void Reset()
    {
        _win = rt.Find(WinScreen);
        _lose = rt.Find(LoseScreen);
        _pause = rt.Find(PauseScreen);
        _next = rt.Find(WinScreen + "/Panel/NextButton");
        _retry = rt.Find(LoseScreen + "/Panel/RestartButton");
        _resume = rt.Find(PauseScreen + "/Panel/ResumeButton");
        _shownFor = 0f;
    }

    public bool Won => IsUp(_win);
    public bool Lost => IsUp(_lose);

    /// <summary>Whether a result or pause screen is up (the run itself is then left alone).</summary>
    public bool ScreenUp => Won || Lost || IsUp(_pause);

    /// <summary>One frame on a screen; <paramref name="click"/> false only looks (level validation stops here).</summary>
    public void Update(float unscaledDt, bool click)
    {
        if (clicker.ReleaseHeld()) return;
        _shownFor += unscaledDt;
        if (!click || _shownFor < ShowSeconds) return;
        var button = Won ? _next : Lost ? _retry : _resume;
        if (clicker.TryPress(button)) _shownFor = 0f;
    }

    private static bool IsUp(GameObject? go) => go is not null && !go.IsDestroyed && go.ActiveInHierarchy;
}
