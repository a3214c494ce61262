/*
 * Fixed colours that the hazard builders pass to their primitives, written as plain RGB except for
 * the water, which also sets an alpha.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Game.Art.Models;

/// <summary>The colours of the missions' cargo and hazards, beside the game's palette.</summary>
internal static class HazardColors
{
    public static readonly Color Rock = Color.Hex(0x7D766C);
    public static readonly Color RockDark = Color.Hex(0x5E5850);
    public static readonly Color BarrelRed = Color.Hex(0xC7362B);
    /// <summary>
    /// The bank box runs on beneath the whole surface, so at 0.8 alpha its mud colour tints the
    /// water.
    /// </summary>
    public static readonly Color Water = Color.Hex(0x2F7FC4).WithAlpha(0.8f);
    public static readonly Color WaterEdge = Color.Hex(0x6B5B45);
    public static readonly Color Flame = Color.Hex(0xFF8A1F);
    public static readonly Color FlameCore = Color.Hex(0xFFE066);
    public static readonly Color Smoke = Color.Hex(0x4A4744);
    public static readonly Color Pipe = Color.Hex(0x6F8FA8);
    public static readonly Color Trailer = Color.Hex(0x3F4A57);
}
