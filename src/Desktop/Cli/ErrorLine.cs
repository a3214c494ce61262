namespace Curbside.Desktop.Cli;

/// <summary>
/// A message made fit for one line on standard error: line breaks become spaces, and a message too
/// long to read (a script naming a 10 MB object, say) is cut in the middle, so the file and line in
/// front and the reason at the end both stay.
/// </summary>
internal static class ErrorLine
{
    public const int MaxLength = 400;
    private const int Tail = 100;

    public static string Of(string message)
    {
        var line = message.ReplaceLineEndings(" ").Trim();
        if (line.Length <= MaxLength) return line;
        var head = MaxLength - Tail - 1;
        return string.Concat(line.AsSpan(0, head), "…", line.AsSpan(line.Length - Tail));
    }
}
