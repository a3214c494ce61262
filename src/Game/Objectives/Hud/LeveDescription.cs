using Curbside.Engine.UI;
using Curbside.Engine.Core;

namespace Curbside.Game.Objectives.Hud;

/// <summary>
/// The level's description label: the missions' three standing rules, with the level's own brief
/// above them so the player reads what is special about this one.
/// </summary>
public sealed class LeveDescription : Behaviour
{
    public const string Rules = "- Go to Taxi Spot,\n- Hit All Check points,\n- Park Precisly!";

    public TextLabel3D? textMesh;

    /// <summary>The brief of a level, or null for a level without one.</summary>
    public static string? Brief(int level) => level switch
    {
        1 => "Dont Drop The boxes!",
        >= 2 and <= 6 => "Hit All circles in given Time!",
        7 or 8 => "Hit All circles in given Time!\nHint: find hidden circle.",
        9 => "Hit All circles in given Time! \nHint: find hidden circle.",
        10 => "Acheive by driving through circle in 2 minutes!\nHint: find hidden circle.",
        >= 11 and <= 14 => "Acheive by driving through circle in 2 minutes!",
        _ => null,
    };

    /// <summary>What the label shows for a level: its brief, then the rules; only the rules without a brief.</summary>
    public static string TextFor(int level) => Brief(level) is { } brief ? brief + "\n" + Rules : Rules;

    public void setDescriptionForLevel(int level)
    {
        if (textMesh is not null) textMesh.Text = TextFor(level);
    }
}
