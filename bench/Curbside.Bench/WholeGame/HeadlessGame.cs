using Curbside.Engine.Core;
using Curbside.Game;
using Curbside.Game.Autoplay;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;

namespace Curbside.Bench.WholeGame;

/// <summary>A headless game in this process, frames of exactly 1/60 s, optionally playing itself.</summary>
internal sealed class HeadlessGame
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessGame(int scene, int? level = null, bool autoplay = true)
    {
        Runtime = new GameRuntime(new RuntimeOptions { CollectOnSceneLoad = true });
        CurbsideGame.Install(Runtime);
        // Past the first-launch consent question, as on every launch after the first.
        Runtime.Prefs.SetInt(PrefKeys.TermsShown, 1);
        if (level is { } l) Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, l);
        Runtime.Scenes.Load(scene);
        Runtime.Frame(FrameSeconds);
        if (autoplay) AutoplayMode.Of(Runtime).Start(Runtime);
        Runtime.Scenes.SceneLoaded += _ => Look();
        Look();
    }

    private GameObject? _win;
    private GameObject? _lose;
    private readonly List<LevelScript> _levels = new();

    /// <summary>The screens and the level are looked up once per scene, as a frame loop must not search the world.</summary>
    private void Look()
    {
        _win = Runtime.Find(ResultPilot.WinScreen);
        _lose = Runtime.Find(ResultPilot.LoseScreen);
        _levels.Clear();
        Runtime.FindObjectsOfType(_levels, includeInactive: true);
    }

    public GameRuntime Runtime { get; }

    public void Frame() => Runtime.Frame(FrameSeconds);

    public bool Won => _win is { ActiveInHierarchy: true };

    public bool ResultUp => Won || _lose is { ActiveInHierarchy: true };

    /// <summary>The garbage-run state (1..6), or 0 outside a run.</summary>
    public int RunState
    {
        get
        {
            foreach (var l in _levels)
                if (!l.IsDestroyed && l.GameObject.ActiveInHierarchy) return l.State;
            return 0;
        }
    }
}
