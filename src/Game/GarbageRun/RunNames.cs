namespace Curbside.Game.GarbageRun;

/// <summary>
/// The names and child paths the garbage run's behaviours, the autoplay driver and the tests look
/// objects up by.
/// </summary>
public static class RunNames
{
    public const string Truck = "Truck";
    public const string GarbageMan = "GarbageMan";

    /// <summary>A garbage point's parking zone, a child of the point.</summary>
    public const string ParkingZone = "ParkingZone";

    /// <summary>A garbage point's dumpster, a child of the point.</summary>
    public const string Dumpster = "Dumpster";

    /// <summary>The dumpster's pick-up volume, a child of the dumpster.</summary>
    public const string Can = "trashcan";

    /// <summary>The green arrows over the can, a child of the pick-up volume.</summary>
    public const string CanArrows = "ArrowsGreen";

    /// <summary>The arrows' path from the dumpster.</summary>
    public const string CanArrowsPath = Can + "/" + CanArrows;
}
