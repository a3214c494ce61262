namespace Curbside.Game.Objectives;

/// <summary>
/// The zones on the missions' garbage truck that the garbage objective tells apart by name; the
/// truck's assembly and the tests use them too.
/// </summary>
public static class ObjectiveNames
{
    /// <summary>Beside the rear on the kerb side: standing in it offers the trunk button.</summary>
    public const string TrunkZone = "Trunk";

    /// <summary>Behind the truck: with the trunk open, the can goes in here.</summary>
    public const string DropZone = "DropGarbage";
}
