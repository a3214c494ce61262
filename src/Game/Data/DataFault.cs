namespace Curbside.Game.Data;

/// <summary>
/// The one form of a data-file fault: an <see cref="InvalidDataException"/> whose message is one line
/// naming the file, then the line (a JSON fault: "ads.json:3: …") or the key ("town.json: blockSize: …"),
/// then the reason. The desktop ends the program with that line and exit code 1.
/// </summary>
public static class DataFault
{
    public static InvalidDataException AtKey(string file, string key, string reason) => new($"{file}: {key}: {reason}");

    public static InvalidDataException AtLine(string file, long line, string reason, Exception? inner = null) =>
        new($"{file}:{line}: {reason}", inner);

    /// <summary>A fault of the file as a whole (missing from the game, not an object).</summary>
    public static InvalidDataException Whole(string file, string reason) => new($"{file}: {reason}");
}
