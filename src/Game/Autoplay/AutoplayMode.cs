using Curbside.Engine.Core;

namespace Curbside.Game.Autoplay;

/// <summary>
/// The game playing itself: one per runtime (class-wide), kept across scene loads. Starting it
/// puts <see cref="AutoplayInput"/> in front of the host's input source and a driver object that
/// survives loads into the game; real input stops it.
/// </summary>
public sealed class AutoplayMode
{
    public const string DriverName = "Autoplay";
    public const string StartedLine = "Autoplay--> started";
    public const string StoppedLine = "Autoplay--> stopped";

    private GameRuntime? _rt;
    private GameObject? _driver;

    public static AutoplayMode Of(GameRuntime rt) => rt.ClassWide.Get<AutoplayMode>();

    public AutoplayInput? Input { get; private set; }

    public bool Engaged => Input?.Engaged == true;

    /// <summary>Stay on a result screen instead of going on (level validation reads it).</summary>
    public bool StopAtResults { get; set; }

    /// <summary>Whether the menus' pilot may answer the consent question: only for play the player asked for.</summary>
    public bool AnswersConsent { get; private set; } = true;

    /// <summary>Raised when the autoplay lets go, by <see cref="Stop"/> or because real input took over.</summary>
    public event Action? Stopped;

    /// <summary>
    /// Engages the autoplay. <paramref name="answersConsent"/> false keeps the consent question for the
    /// player (the attract mode); it is taken on the start that engages, kept while engaged.
    /// </summary>
    public void Start(GameRuntime rt, bool answersConsent = true)
    {
        _rt = rt;
        if (rt.InputSource is not AutoplayInput wrapped)
        {
            wrapped = new AutoplayInput(rt.InputSource);
            wrapped.TakenOver += OnTakenOver;
            rt.InputSource = wrapped;
        }
        Input = wrapped;
        if (!GameObject.IsAlive(_driver))
        {
            _driver = new GameObject(rt, DriverName) { SurvivesSceneLoads = true };
            _driver.AddComponent<AutoplayDriver>();
        }
        if (Engaged) return;
        AnswersConsent = answersConsent;
        wrapped.Engage();
        rt.Log.Write(StartedLine);
    }

    public void Stop()
    {
        if (!Engaged) return;
        Input!.Disengage();
        OnStopped();
    }

    private void OnTakenOver() => OnStopped();

    private void OnStopped()
    {
        _rt?.Log.Write(StoppedLine);
        Stopped?.Invoke();
    }
}
