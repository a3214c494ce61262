namespace Curbside.Game.World.Scripts;

/// <summary>The tag the world's hazards react to.</summary>
public static class WorldTags
{
    /// <summary>Whatever the player moves: the garbage man and the vehicles he drives (on a volume of their own where their tag is taken).</summary>
    public const string Player = "Player";
}
