using System.Diagnostics;
using System.Globalization;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.Scenes;

namespace Curbside.Game.Autoplay;

/// <summary>How the driver did on one level, with the level's numbers beside it.</summary>
public sealed record LevelRunResult(LevelNumbers Numbers, bool Won, int SecondsLeft, int Stars, double GameSeconds, double RealSeconds, int Gen2Collections)
{
    /// <summary>Won with three stars and at least a quarter of the countdown left, so a person has a margin.</summary>
    public bool Fair => Won && Stars == 3 && SecondsLeft * 4 >= Numbers.LevelTime;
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
        var numbers = table[level];
        var rt = new GameRuntime(new RuntimeOptions());
        CurbsideGame.Install(rt);
        rt.Prefs.SetInt("LevelSelectedByPlayer", level);
        rt.Scenes.Load(SceneIndex.GarbageRun);
        rt.Frame(FrameSeconds);
        var autoplay = AutoplayMode.Of(rt);
        autoplay.StopAtResults = true;
        autoplay.Start(rt);

        var gen2 = GC.CollectionCount(2);
        var clock = Stopwatch.StartNew();
        // A lost run ends at the countdown; the margin covers the result screen coming up.
        var frames = (int)((numbers.LevelTime + 10f) / FrameSeconds);
        GameObject? win = null, lose = null;
        for (var i = 0; i < frames; i++)
        {
            rt.Frame(FrameSeconds);
            win ??= rt.Find(ResultPilot.WinScreen);
            lose ??= rt.Find(ResultPilot.LoseScreen);
            if (win is { ActiveInHierarchy: true } || lose is { ActiveInHierarchy: true }) break;
        }
        var won = win is { ActiveInHierarchy: true };
        var left = won && int.TryParse(rt.Find(TimeText)?.GetComponent<UIText>()?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;
        var state = rt.Prefs.GetInt("Level" + level.ToString(CultureInfo.InvariantCulture));
        var stars = won ? Math.Max(0, state - 1) : 0;
        var realSeconds = clock.Elapsed.TotalSeconds;
        gen2 = GC.CollectionCount(2) - gen2;
        return new LevelRunResult(numbers, won, left, stars, rt.Time.Time, realSeconds, gen2);
    }

    /// <summary>The table the validation prints: one line a level, then whether every level is fair.</summary>
    public static string Table(IReadOnlyList<LevelRunResult> results)
    {
        var b = new System.Text.StringBuilder();
        b.AppendLine("level  countdown   1★   2★   3★  seconds left  stars  fair");
        foreach (var r in results)
        {
            var n = r.Numbers;
            b.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{n.Level,5}  {n.LevelTime,9}  {n.LowRange,3}  {n.MediumRange,3}  {n.HighRange,3}  {(r.Won ? r.SecondsLeft.ToString(CultureInfo.InvariantCulture) : "lost"),12}  {r.Stars,5}  {(r.Fair ? "yes" : "NO")}"));
        }
        return b.ToString();
    }
}
