using Curbside.Engine.Core;
using Curbside.Game.Scenes.Missions;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>
/// The mission's dialogs: after a win it says "not now" to the rating question and goes on to the
/// next mission, after a loss it retries, a pause it resumes; a help panel over the play it reads and
/// closes with its OK. Each is looked at for a moment first.
/// </summary>
public sealed class MissionDialogPilot(GameRuntime rt, PadClicker clicker)
{
    public const string SuccessPath = "HudView/" + MissionDialogs.SuccessName;
    public const string FailurePath = "HudView/" + MissionDialogs.FailureName;
    public const string PausePath = "HudView/" + MissionDialogs.PauseName;
    private const string RateLater = "NotNowButton";
    private static readonly string[] HelpCloses = ["CloseHelpButton", "CloseCraneHelpButton"];
    private const float ReadSeconds = 1.5f;
    private const float ShowSeconds = 2f;

    private GameObject? _success;
    private GameObject? _failure;
    private GameObject? _pause;
    private GameObject? _next;
    private GameObject? _retry;
    private GameObject? _resume;
    private GameObject? _later;
    private readonly GameObject?[] _helpCloses = new GameObject?[HelpCloses.Length];
    private float _shownFor;
    private float _helpFor;

    public void Reset()
    {
        _success = rt.Find(SuccessPath);
        _failure = rt.Find(FailurePath);
        _pause = rt.Find(PausePath);
        _next = rt.Find(SuccessPath + "/Panel/NextButton");
        _retry = rt.Find(FailurePath + "/Panel/RestartButton");
        _resume = rt.Find(PausePath + "/Panel/ResumeButton");
        _later = rt.Find(RateLater);
        for (var i = 0; i < HelpCloses.Length; i++) _helpCloses[i] = rt.Find(HelpCloses[i]);
        _shownFor = 0f;
        _helpFor = 0f;
    }

    public bool Won => IsUp(_success);
    public bool Lost => IsUp(_failure);
    public bool DialogUp => Won || Lost || IsUp(_pause);

    /// <summary>One frame on a dialog; <paramref name="click"/> false only looks (the validation stops here).</summary>
    public void Update(float unscaledDt, bool click)
    {
        if (clicker.ReleaseHeld()) return;
        _shownFor += unscaledDt;
        if (!click || _shownFor < ShowSeconds) return;
        var button = Won ? (IsUp(_later) ? _later : _next) : Lost ? _retry : _resume;
        if (clicker.TryPress(button)) _shownFor = ShowSeconds - 0.5f;
    }

    /// <summary>While play goes on: once a help panel has been read, its OK is clicked.</summary>
    public void CloseHelp(float unscaledDt)
    {
        foreach (var close in _helpCloses)
        {
            if (!IsUp(close)) continue;
            _helpFor += unscaledDt;
            if (_helpFor >= ReadSeconds && clicker.TryPress(close)) _helpFor = 0f;
            return;
        }
        _helpFor = 0f;
    }

    private static bool IsUp(GameObject? go) => go is not null && !go.IsDestroyed && go.ActiveInHierarchy;
}
