using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Hints;

/// <summary>The short cards the first level and the first mission show once each.</summary>
public enum FirstRunHint { DriveToZone, HoldStill, WalkToArrow, CarryCan, DriveToRedPoint }

/// <summary>
/// The cards' texts and which of them the player has seen: one bit each under "FirstRunHintsSeen",
/// the garbage run's from bit 0 and the missions' from <see cref="MissionBits"/>.
/// </summary>
public static class FirstRunHints
{
    /// <summary>The card's text, broken where a line would run past the card (it holds about 24 characters a line).</summary>
    public static string Text(FirstRunHint hint) => hint switch
    {
        FirstRunHint.DriveToZone => "Drive to the blue zone",
        FirstRunHint.HoldStill => "Hold still until\nthe bar fills",
        FirstRunHint.WalkToArrow => "Walk to the green arrow",
        FirstRunHint.CarryCan => "Carry the can to\nthe back of the truck",
        FirstRunHint.DriveToRedPoint => "Drive gently to the red\npoint: keep the boxes on",
        _ => "",
    };

    public const int RunBits = 0;
    public const int MissionBits = 5;

    /// <summary>Every bit either mode can store.</summary>
    public const int AllSeen = (1 << 10) - 1;

    public static bool Seen(GameRuntime rt, FirstRunHint hint, int bits = RunBits) =>
        (rt.Prefs.GetInt(PrefKeys.FirstRunHintsSeen) & Bit(hint, bits)) != 0;

    public static void MarkSeen(GameRuntime rt, FirstRunHint hint, int bits = RunBits) =>
        rt.Prefs.SetInt(PrefKeys.FirstRunHintsSeen, rt.Prefs.GetInt(PrefKeys.FirstRunHintsSeen) | Bit(hint, bits));

    private static int Bit(FirstRunHint hint, int bits) => 1 << (bits + (int)hint);
}

/// <summary>A card and the moment it helps: while <see cref="Now"/> holds, the card may show.</summary>
public sealed record HintMoment(FirstRunHint Hint, Func<bool> Now);
