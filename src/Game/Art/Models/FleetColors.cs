/*
 * Fixed paints read by the truck, crate, pipe and trailer builders, so one edit here recolours
 * each model that uses the value.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Game.Art.Models;

/// <summary>The colours of the missions' fleet, beside the game's palette.</summary>
internal static class FleetColors
{
    public static readonly Color MachineYellow = Color.Hex(0xF2B81C);
    public static readonly Color MachineDark = Color.Hex(0x3A3D42);
    /// <summary>
    /// Pipe rims and trailer sides use this too, so changing it reaches beyond the trucks.
    /// </summary>
    public static readonly Color Steel = Color.Hex(0x8A9099);
    public static readonly Color FlatbedBlue = Color.Hex(0x2F6DB5);
    public static readonly Color MissionOrange = Color.Hex(0xE8722A);
    public static readonly Color LifterRed = Color.Hex(0xC8402E);
    public static readonly Color BikeRed = Color.Hex(0xD93A3A);
    public static readonly Color Crate = Color.Hex(0xC08A4A);
}
