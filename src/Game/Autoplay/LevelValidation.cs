using System.Diagnostics;
using System.Globalization;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.Scenes;

namespace Curbside.Game.Autoplay;

/// <summary>How the driver did on one level, with the level's numbers beside it.</summary>
public sealed record LevelRunResult(LevelNumbers Numbers, bool Won, int SecondsLeft, int Stars, double GameSeconds, double RealSeconds, int Gen2Collections)
{
    /// <summary>Won with three stars and at least a quarter of the countdown left, so a person has a margin.</summary>
    public bool Fair => Won && Stars == 3 && SecondsLeft * 4 >= Numbers.LevelTime;

    /// <summary>The countdown's seconds the driver used to win; the star thresholds are set from it.</summary>
    public int? DriverSeconds => Won ? Numbers.LevelTime - SecondsLeft : null;
}

/// <summary>
/// Plays a garbage-run level headless with the driver, from the scene's start to its result
/// screen, in frames of 1/60 s, and reads the result off the screen and the stored progress.
/// </summary>
public static class LevelValidation
{
    public const float FrameSeconds = 1f / 60f;
    private const string TimeText = ResultPilot.WinScreen + "/Panel/TimeText";

    public static LevelRunResult Play(int level, LevelTable table)
    {
        var rt = new GameRuntime(new RuntimeOptions());
        CurbsideGame.Install(rt);
        rt.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, level);
        rt.Scenes.Load(SceneIndex.GarbageRun);
        // In place before the level's first frame, as with --autoplay and after the menus. A
        // driver started a frame later misses that frame and runs after the scene's own
        // behaviours in every frame, so the whole run, and its margin, come out different.
        var autoplay = AutoplayMode.Of(rt);
        autoplay.StopAtResults = true;
        autoplay.Start(rt);
        return PlayToResult(rt, table[level], () => rt.Frame(FrameSeconds));
    }

    /// <summary>
    /// Runs <paramref name="frame"/> until the level on <paramref name="rt"/> shows its win or lose
    /// screen, then reads the seconds left off the win screen and the stars from the stored progress.
    /// </summary>
    public static LevelRunResult PlayToResult(GameRuntime rt, LevelNumbers numbers, Action frame)
    {
        var gen2 = GC.CollectionCount(2);
        var clock = Stopwatch.StartNew();
        // A lost run ends at the countdown; the margin covers the result screen coming up.
        var frames = (int)((numbers.LevelTime + 10f) / FrameSeconds);
        GameObject? win = null, lose = null;
        for (var i = 0; i < frames; i++)
        {
            frame();
            win ??= rt.Find(ResultPilot.WinScreen);
            lose ??= rt.Find(ResultPilot.LoseScreen);
            if (win is { ActiveInHierarchy: true } || lose is { ActiveInHierarchy: true }) break;
        }
        var won = win is { ActiveInHierarchy: true };
        var left = won && int.TryParse(rt.Find(TimeText)?.GetComponent<UIText>()?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;
        var state = rt.Prefs.GetInt(PrefKeys.RunLevelState(numbers.Level));
        var stars = won ? Math.Max(0, state - 1) : 0;
        var realSeconds = clock.Elapsed.TotalSeconds;
        gen2 = GC.CollectionCount(2) - gen2;
        return new LevelRunResult(numbers, won, left, stars, rt.Time.Time, realSeconds, gen2);
    }

    /// <summary>The table the validation prints: one line a level, with the seconds the driver used (t).</summary>
    public static string Table(IReadOnlyList<LevelRunResult> results)
    {
        var b = new System.Text.StringBuilder();
        b.AppendLine("level  countdown    t   1★   2★   3★  seconds left  stars  fair");
        foreach (var r in results)
        {
            var n = r.Numbers;
            var used = r.DriverSeconds is { } t ? t.ToString(CultureInfo.InvariantCulture) : "-";
            var left = r.Won ? r.SecondsLeft.ToString(CultureInfo.InvariantCulture) : "lost";
            b.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{n.Level,5}  {n.LevelTime,9}  {used,3}  {n.LowRange,3}  {n.MediumRange,3}  {n.HighRange,3}  {left,12}  {r.Stars,5}  {(r.Fair ? "yes" : "NO")}"));
        }
        return b.ToString();
    }
}
