using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun.Levels;

/// <summary>Turns the stored level selection into a playable level number.</summary>
public static class SelectedLevel
{
    /// <summary>
    /// <paramref name="stored"/> when it is a level of the table; anything else (nothing chosen yet, a stale or
    /// edited value) plays level 1 and says so once in the log.
    /// </summary>
    public static int Resolve(int stored, DebugLog log)
    {
        if (IsLevel(stored)) return stored;
        log.Write($"LevelManager--> no level {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)}, playing level 1");
        return 1;
    }

    /// <summary>What <see cref="Resolve"/> will play, without saying anything.</summary>
    public static int Peek(int stored) => IsLevel(stored) ? stored : 1;

    private static bool IsLevel(int stored) => stored >= 1 && stored <= LevelTable.LevelCount;
}
