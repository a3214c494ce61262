using Curbside.Game.Objectives;

namespace Curbside.Game.World.Scripts;

/// <summary>The tag the world's hazards react to.</summary>
public static class WorldTags
{
    /// <summary>Whatever the player moves: the garbage man, and the vehicles on a volume of their own.</summary>
    public const string Player = ObjectiveTags.Player;
}
