namespace Curbside.Game.Driving;

/// <summary>The fleet's cranes, by the names their animator tells them apart by.</summary>
public static class VehicleNames
{
    public const string Digger = "digerCrane 1";
    public const string Lifter = "lifterCraneClone";
}
