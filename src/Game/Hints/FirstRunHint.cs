using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Hints;

/// <summary>The short cards the first level and the first mission show once each.</summary>
public enum FirstRunHint { DriveToZone, HoldStill, WalkToArrow, CarryCan }

/// <summary>
/// The cards' texts and which of them the player has seen: one bit each under "FirstRunHintsSeen",
/// the garbage run's from bit 0 and the missions' from <see cref="MissionBits"/>.
/// </summary>
public static class FirstRunHints
{
    public static string Text(FirstRunHint hint) => hint switch
    {
        FirstRunHint.DriveToZone => "Drive to the blue zone",
        FirstRunHint.HoldStill => "Hold still until the bar fills",
        FirstRunHint.WalkToArrow => "Walk to the green arrow",
        FirstRunHint.CarryCan => "Carry the can to the back of the truck",
        _ => "",
    };

    public const int RunBits = 0;
    public const int MissionBits = 4;

    /// <summary>Every bit either mode can store.</summary>
    public const int AllSeen = (1 << 8) - 1;

    public static bool Seen(GameRuntime rt, FirstRunHint hint, int bits = RunBits) =>
        (rt.Prefs.GetInt(PrefKeys.FirstRunHintsSeen) & Bit(hint, bits)) != 0;

    public static void MarkSeen(GameRuntime rt, FirstRunHint hint, int bits = RunBits) =>
        rt.Prefs.SetInt(PrefKeys.FirstRunHintsSeen, rt.Prefs.GetInt(PrefKeys.FirstRunHintsSeen) | Bit(hint, bits));

    private static int Bit(FirstRunHint hint, int bits) => 1 << (bits + (int)hint);
}

/// <summary>A card and the moment it helps: while <see cref="Now"/> holds, the card may show.</summary>
public sealed record HintMoment(FirstRunHint Hint, Func<bool> Now);
