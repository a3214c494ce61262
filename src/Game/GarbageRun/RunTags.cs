namespace Curbside.Game.GarbageRun;

/// <summary>
/// The tags the garbage run's behaviours test on the zones they enter. The scene assembly, the
/// autoplay driver and the tests use these too; the values are also what older reports show.
/// </summary>
public static class RunTags
{
    /// <summary>A garbage point's parking zone in the lane.</summary>
    public const string Parking = "Destination";

    /// <summary>The checkered end zone in the depot yard.</summary>
    public const string End = "End";

    /// <summary>A dumpster's pick-up volume.</summary>
    public const string TrashCan = "TrashCan";

    /// <summary>The drop zone behind the truck.</summary>
    public const string Drop = "garbageDrop";

    /// <summary>The entry marker at the truck's street-side door.</summary>
    public const string Entry = "truckEntryPoint";
}
