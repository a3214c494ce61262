namespace Curbside.Game.Objectives;

/// <summary>The tags the objectives test on what enters their zones; the missions' assembly and the tests use them too.</summary>
public static class ObjectiveTags
{
    /// <summary>The missions' garbage man on foot.</summary>
    public const string Player = "Player";

    /// <summary>What a pick point takes when the mission names nothing else.</summary>
    public const string Default = "Default";

    /// <summary>A crate to push into the remove-blocks zone.</summary>
    public const string Block = "block";
}
