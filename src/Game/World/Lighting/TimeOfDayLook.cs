using Curbside.Engine.Rendering;

namespace Curbside.Game.World.Lighting;

/// <summary>
/// The light of one weather and time-of-day state: a clear day has a strong, nearly white sun, a
/// hazy one a softer, warmer sun under more cloud and a greyer sky light; at night the sun is
/// down and the ambient turns blue (the renderer dims it to a third), so the lamps carry the street.
/// </summary>
public readonly record struct TimeOfDayLook(Color SunColor, float SunIntensity, Color Ambient, float Clouds)
{
    public static TimeOfDayLook For(Environment.EnvironmentStates state) => state switch
    {
        Environment.EnvironmentStates.sunny => new(Color.Hex(0xFFF6E4), 1.05f, Color.Hex(0x8896B0), 0.55f),
        Environment.EnvironmentStates.sunnyFoggy => new(Color.Hex(0xFFEBCF), 0.95f, Color.Hex(0x929AA8), 0.9f),
        _ => new(Color.Hex(0xFFEBCF), 0.95f, Color.Hex(0xA8B8F0), 0f),
    };
}
