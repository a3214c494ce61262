namespace Curbside.Game.Driving;

/// <summary>The tags the drive model reacts to; the test ground's assembly and the tests use them too.</summary>
public static class DrivingTags
{
    /// <summary>A tall kerb: running into it shakes the device.</summary>
    public const string Hardle = "Hardle";

    /// <summary>A low bridge's deck and the zone beneath it.</summary>
    public const string UnderPass = "UnderPass";

    /// <summary>A gantry's zone that gives the engine more power.</summary>
    public const string OverHead = "overHead";
}
