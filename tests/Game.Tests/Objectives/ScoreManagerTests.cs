/*
 * Checks ScoreManager's running total and the best it keeps in the preferences. The theory feeds
 * amounts to one keeper and compares the stored best, the total and the shown text; the fact
 * reloads a scene to see which of them survives.
 */
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Score;

namespace Curbside.Game.Tests.Objectives;

/// <summary>The running score and the stored best under "maxscore".</summary>
public sealed class ScoreManagerTests
{
    /// <summary>
    /// The best follows the running total, not the single amounts. With 30 stored, adding 10, 20
    /// and 1 gives totals of 10, 30 and 31, and only the last beats the best. With 20 and -5 the
    /// total ends at 15 and the best stays at 30.
    /// </summary>
    [Theory]
    [InlineData(null, new float[] { 20 }, 20f, 20f)]        // nothing stored: the first points are the best
    [InlineData(30f, new float[] { 10, 20 }, 30f, 30f)]     // a tie is not stored again
    [InlineData(30f, new float[] { 10, 20, 1 }, 31f, 31f)]  // one above is stored in the same call
    [InlineData(30f, new float[] { 20, -5 }, 30f, 15f)]     // a negative amount never lowers the best
    [InlineData(null, new float[] { -5 }, 0f, -5f)]
    public void AddScore_KeepsTheBestStored(float? stored, float[] amounts, float best, float score)
    {
        var rt = new GameRuntime();
        // Stored before the keeper exists, so that it finds the value when it starts.
        if (stored is { } s) rt.Prefs.SetFloat(PrefKeys.MaxScore, s);
        var text = new GameObject(rt, "ScoreText").AddComponent<UIText>();
        var keeper = new GameObject(rt, "Score").AddComponent<ScoreManager>(m => m.scoreText = text);
        rt.Frame(1f / 60f);
        foreach (var a in amounts) keeper.AddScore(a);

        // A missing entry counts as 0, which is what the last case expects: a total of -5 is no
        // best.
        Assert.Equal(best, rt.Prefs.HasKey(PrefKeys.MaxScore) ? rt.Prefs.GetFloat(PrefKeys.MaxScore) : 0f);
        Assert.Equal(score, keeper.currentScore);
        // The invariant culture keeps the expected text the same on machines that write a decimal
        // comma.
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
        Assert.Equal(best, keeper.MaxScore);
    }

    [Fact]
    public void TheBest_IsLoadedBeforeTheFirstFrame_AndTheRunningScoreStartsAtZeroWithEveryScene()
    {
        var rt = new GameRuntime();
        // The builder runs on each load, so every load gets a new keeper and a new text, while the
        // preferences belong to the runtime and carry over.
        rt.Scenes.Register(0, r =>
        {
            // Starts with a wrong text, so the final "0" can only come from the manager writing it
            // at the start.
            var text = new GameObject(r, "ScoreText").AddComponent<UIText>(t => t.Text = "stale");
            new GameObject(r, "Score").AddComponent<ScoreManager>(m => m.scoreText = text);
        });
        rt.Scenes.Load(0);
        rt.Frame(1f / 60f);
        rt.FindObjectOfType<ScoreManager>()!.AddScore(42.5f);

        rt.Scenes.Load(0);
        rt.Frame(1f / 60f);

        // Looked up again because the keeper that was given the 42.5 belongs to the previous load.
        var keeper = rt.FindObjectOfType<ScoreManager>()!;
        Assert.Equal(42.5f, keeper.MaxScore);
        Assert.Equal(0f, keeper.currentScore);
        Assert.Equal("0", rt.Find("ScoreText")!.GetComponent<UIText>()!.Text);
    }
}
