using System.Collections.Immutable;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Art.Surfaces;

/// <summary>Flat colours of the surfaced parts: what each looks like where surfaces are not drawn, and what its surface shades.</summary>
public static class SurfaceColors
{
    public static readonly ImmutableArray<Color> Bricks = [Color.Hex(0xB5563E), Color.Hex(0x9C4A38), Color.Hex(0xC0714F)];

    public static readonly Color Frame = Color.Hex(0xF4F1EA);
    public static readonly Color DarkFrame = Color.Hex(0x3B3A38);
    public static readonly Color Drain = Color.Hex(0x2A2C30);
    public static readonly Color Tar = Color.Hex(0x34373D);
}
