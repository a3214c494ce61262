using System.Diagnostics;
using System.Globalization;
using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Score;
using Curbside.Game.Scenes;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>How the driver did on one mission.</summary>
/// <remarks><see cref="RealSeconds"/> is the play's, from the first frame after the scene was built.</remarks>
public sealed record MissionRunResult(int Level, int Clock, bool Won, int SecondsLeft, int Score, double GameSeconds, double RealSeconds)
{
    /// <summary>Won with at least a quarter of the clock left, so a person has a margin.</summary>
    public bool Fair => Won && SecondsLeft * 4 >= Clock;

    /// <summary>The clock's seconds the driver used to win; the clocks are set from it.</summary>
    public int? DriverSeconds => Won ? Clock - SecondsLeft : null;
}

/// <summary>
/// Plays a mission headless with the driver, from scene 6's start to its success or failure
/// dialog, in frames of 1/60 s, and reads the clock and the score as the dialog comes up.
/// </summary>
public static class MissionValidation
{
    public const float FrameSeconds = 1f / 60f;

    public static MissionRunResult Play(int level)
    {
        var rt = new GameRuntime(new RuntimeOptions());
        CurbsideGame.Install(rt);
        rt.Prefs.SetInt(PrefKeys.Level, level);
        rt.Prefs.SetInt(PrefKeys.UnlockedLevel, level);
        // The rating question would only stand between the win and the table.
        rt.Prefs.SetString(PrefKeys.RateUs, PrefKeys.Rated);
        rt.Scenes.Load(SceneIndex.Missions);
        var autoplay = AutoplayMode.Of(rt);
        autoplay.StopAtResults = true;
        autoplay.Start(rt);
        return PlayToDialog(rt, level, () => rt.Frame(FrameSeconds));
    }

    /// <summary>Runs <paramref name="frame"/> until mission <paramref name="level"/> on <paramref name="rt"/> shows its success or failure dialog.</summary>
    public static MissionRunResult PlayToDialog(GameRuntime rt, int level, Action frame)
    {
        // The scene is built on the first frame; a lost mission ends at its clock, and the margin
        // covers the dialog coming up.
        frame();
        var start = rt.Time.Time;
        var clock = Stopwatch.StartNew();
        var time = rt.FindObjectOfType<LevelTime>();
        var total = time?.levelTime ?? 0f;
        var frames = (int)((total + 10f) / FrameSeconds);
        GameObject? success = null, failure = null;
        for (var i = 0; i < frames; i++)
        {
            frame();
            success ??= rt.Find(MissionDialogPilot.SuccessPath);
            failure ??= rt.Find(MissionDialogPilot.FailurePath);
            if (success is { ActiveInHierarchy: true } || failure is { ActiveInHierarchy: true }) break;
        }
        var won = success is { ActiveInHierarchy: true };
        var left = won && time is not null ? (int)MathF.Floor(time.levelTimeRemaining) : 0;
        var score = (int)(rt.FindObjectOfType<ScoreManager>()?.currentScore ?? 0f);
        return new MissionRunResult(level, (int)total, won, left, score, rt.Time.Time - start, clock.Elapsed.TotalSeconds);
    }

    /// <summary>The table the validation prints: one line a mission, with the seconds the driver used (t).</summary>
    public static string Table(IReadOnlyList<MissionRunResult> results)
    {
        var b = new System.Text.StringBuilder();
        b.AppendLine("mission  clock    t  seconds left  score  won");
        foreach (var r in results)
        {
            var used = r.DriverSeconds is { } t ? t.ToString(CultureInfo.InvariantCulture) : "-";
            var left = r.Won ? r.SecondsLeft.ToString(CultureInfo.InvariantCulture) : "lost";
            var won = r.Fair ? "yes" : r.Won ? "SHORT" : "NO";
            b.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,7}  {r.Clock,5}  {used,3}  {left,12}  {r.Score,5}  {won}"));
        }
        return b.ToString();
    }
}
