namespace Curbside.Engine.Vehicles;

/// <summary>Steering by the held left and right buttons.</summary>
internal static class ButtonSteering
{
    public static float Read(bool left, bool right) => (right ? 1f : 0f) - (left ? 1f : 0f);
}
