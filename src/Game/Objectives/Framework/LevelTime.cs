using System.Globalization;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.Objectives.Framework;

/// <summary>
/// The level clock: counts the remaining seconds down in game time, shows them and a bar, and fails
/// the level once they reach zero — every frame from then on, while the remaining time stays there.
/// </summary>
public sealed class LevelTime : Behaviour
{
    /// <summary>A table of level durations kept with the clock; the clock itself runs on <see cref="levelTime"/>.</summary>
    public float[] secondsPerLevel = [120, 130, 140, 150, 160, 170, 180, 190, 200, 210, 220];

    /// <summary>The full duration in seconds (the bar's 100 %).</summary>
    public float levelTime;

    public float levelTimeRemaining;
    public UIText? timeText;

    /// <summary>Shown by its horizontal fill, the share of time left.</summary>
    public UIImage? timeBar;

    public LevelManager? levelManager;
    public bool timeEnabled = true;

    private float minutes;
    private float seconds;
    private float hours;

    protected override void OnEnable() => timeEnabled = true;
    protected override void OnDisable() => timeEnabled = false;

    protected override void Start()
    {
        if (timeText is null) timeText = GetComponent<UIText>();
    }

    protected override void Update()
    {
        if (timeEnabled) levelTimeRemaining -= Runtime.Time.DeltaTime;
        if (levelTimeRemaining <= 0f)
        {
            timeEnabled = false;
            levelManager?.levelFailed(GameObject);
        }
        calculateTimeValeus();
        if (timeText is not null) ShowText(timeText);
        ScaleBar();
    }

    // The hundredths change every frame: the label copies the chars, so running the clock makes no string.
    private void ShowText(UIText label)
    {
        Span<char> text = stackalloc char[MaxTextLength];
        var length = WriteClockText(text, hours, minutes, seconds, levelTimeRemaining);
        label.SetText(text[..length]);
    }

    /// <summary>Kept as an entry point for scenes that set the time themselves; the clock needs nothing here.</summary>
    public void setLevelTime() { }

    public void calculateTimeValeus()
    {
        minutes = levelTimeRemaining / 60f;
        hours = levelTimeRemaining / 60f / 60f;
        seconds = levelTimeRemaining % 60f;
    }

    /// <summary>
    /// The clock text of <paramref name="remaining"/> seconds: whole hours and whole total minutes
    /// each only when above 1, whole seconds, then the hundredths as <see cref="FractionalPart"/>
    /// gives them (75.37 s is "1:15:37", 59.5 s "59:5", 60 s "0:60").
    /// </summary>
    public static string ClockText(float remaining)
    {
        Span<char> text = stackalloc char[MaxTextLength];
        var length = WriteClockText(text, remaining / 60f / 60f, remaining / 60f, remaining % 60f, remaining);
        return new string(text[..length]);
    }

    // Room for the longest float in every part.
    private const int MaxTextLength = 128;

    private static int WriteClockText(Span<char> text, float hours, float minutes, float seconds, float remaining)
    {
        var n = 0;
        if (hours > 1f) n += WholeWithColon(text[n..], hours);
        if (minutes > 1f) n += WholeWithColon(text[n..], minutes);
        n += WholeWithColon(text[n..], seconds);
        FractionalPart(remaining).TryFormat(text[n..], out var written, default, CultureInfo.InvariantCulture);
        return n + written;
    }

    private static int WholeWithColon(Span<char> text, float value)
    {
        ((long)value).TryFormat(text, out var written, default, CultureInfo.InvariantCulture);
        text[written] = ':';
        return written + 1;
    }

    /// <summary>
    /// The digits after the point of <paramref name="n"/> written with at most two decimals, or the
    /// whole number when it has none. A value that writes as nothing at all (under 0.005), or as a
    /// number too long to read back, gives 0 instead of stopping the clock.
    /// </summary>
    public static int FractionalPart(double n)
    {
        Span<char> text = stackalloc char[MaxTextLength];
        if (!n.TryFormat(text, out var length, "#.##", CultureInfo.InvariantCulture)) return 0;
        var written = text[..length];
        var point = written.IndexOf('.');
        var digits = point < 0 ? written : written[(point + 1)..];
        return int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public void ScaleBar()
    {
        if (timeBar is not null) timeBar.FillAmount = levelTimeRemaining / levelTime;
    }
}
