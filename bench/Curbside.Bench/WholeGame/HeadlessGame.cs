using Curbside.Engine.Core;
using Curbside.Game;
using Curbside.Game.Autoplay;
using Curbside.Game.GarbageRun;

namespace Curbside.Bench.WholeGame;

/// <summary>A headless game in this process, frames of exactly 1/60 s, optionally playing itself.</summary>
internal sealed class HeadlessGame
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessGame(int scene, int? level = null, bool autoplay = true)
    {
        Runtime = new GameRuntime(new RuntimeOptions());
        CurbsideGame.Install(Runtime);
        // Past the first-launch consent question, as on every launch after the first.
        Runtime.Prefs.SetInt("TermsShown", 1);
        if (level is { } l) Runtime.Prefs.SetInt("LevelSelectedByPlayer", l);
        Runtime.Scenes.Load(scene);
        Runtime.Frame(FrameSeconds);
        if (autoplay) AutoplayMode.Of(Runtime).Start(Runtime);
    }

    public GameRuntime Runtime { get; }

    public void Frame() => Runtime.Frame(FrameSeconds);

    public bool ResultUp =>
        Runtime.Find(ResultPilot.WinScreen) is { ActiveInHierarchy: true } || Runtime.Find(ResultPilot.LoseScreen) is { ActiveInHierarchy: true };

    /// <summary>The garbage-run state (1..6), or 0 outside a run.</summary>
    public int RunState => Runtime.FindObjectOfType<LevelScript>()?.State ?? 0;
}
