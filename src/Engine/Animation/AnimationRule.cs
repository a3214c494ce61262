namespace Curbside.Engine.Animation;

/// <summary>
/// One state of an <see cref="AnimationController"/>: while the named parameter has the value,
/// the clip plays. Build them with <see cref="WhenInt"/> and <see cref="WhenBool"/>.
/// </summary>
public sealed record AnimationRule
{
    private AnimationRule(string parameter, bool isBool, int value, string clip)
    {
        Parameter = parameter;
        IsBool = isBool;
        Value = value;
        Clip = clip;
    }

    public string Parameter { get; }
    public bool IsBool { get; }

    /// <summary>The integer to match, or 1 / 0 for a boolean.</summary>
    public int Value { get; }

    public string Clip { get; }

    public static AnimationRule WhenInt(string parameter, int value, string clip) => new(parameter, false, value, clip);
    public static AnimationRule WhenBool(string parameter, bool value, string clip) => new(parameter, true, value ? 1 : 0, clip);
}
