using System.Numerics;
using Curbside.Engine.Rendering;
using static Curbside.Game.Art.Surfaces.PeriodicNoise;

namespace Curbside.Game.Art.Surfaces;

/// <summary>
/// Paints the town's surfaces into one atlas of 4 × 4 cells (see <see cref="Surface"/>): brick,
/// siding and plaster walls, roof tiles, worn and patched asphalt, paving slabs, kerb stones,
/// grass, bark, foliage, wood and cloud cover. Each cell is a picture that repeats without a seam,
/// framed by a border of itself wrapped round. A texel holds how much it shades its renderer's
/// colour, halved (128 leaves the colour as it is), so each surface keeps the flat colour it is
/// given where surfaces are not drawn; the cloud cell holds plain cover instead.
/// </summary>
public static class SurfaceAtlas
{
    public const string Name = "SurfaceAtlas";
    public const int Cells = 4;
    public const int CellPixels = 256;
    public const int Pixels = Cells * CellPixels;

    private static readonly int Border = (int)(CellPixels * RenderSettings.SurfaceAtlasBorder);
    private static readonly int Inner = CellPixels - 2 * Border;

    public static SpritePixels Paint()
    {
        var rgba = new byte[Pixels * Pixels * 4];
        // One thread: the renderer paints sprites on workers while the first scene builds, and the
        // town draws in its flat colours until the atlas is ready, so nothing waits for it.
        for (var y = 0; y < Pixels; y++)
        {
            for (var x = 0; x < Pixels; x++)
            {
                var cell = (Surface)(y / CellPixels * Cells + x / CellPixels);
                var (u, v) = (Wrap(x % CellPixels), Wrap(y % CellPixels));
                var i = (y * Pixels + x) * 4;
                if (cell == Surface.Clouds)
                {
                    var cover = (byte)(Math.Clamp(Clouds(u, v), 0f, 1f) * 255f);
                    (rgba[i], rgba[i + 1], rgba[i + 2]) = (cover, cover, cover);
                }
                else
                {
                    var shade = Shade(cell, u, v);
                    rgba[i] = ToByte(shade.X);
                    rgba[i + 1] = ToByte(shade.Y);
                    rgba[i + 2] = ToByte(shade.Z);
                }
                rgba[i + 3] = 255;
            }
        }
        return new SpritePixels(Name, Pixels, Pixels, rgba);
    }

    /// <summary>Where a texel of a cell falls in the repeating picture: the border shows the far side.</summary>
    private static float Wrap(int pixel) => ((pixel - Border + Inner) % Inner + 0.5f) / Inner;

    private static byte ToByte(float shade) => (byte)Math.Clamp(shade * 127.5f + 0.5f, 0f, 255f);

    /// <summary>How a cell shades its colour at (u, v) of its picture: 1 leaves it, 0 blackens, 2 doubles.</summary>
    internal static Vector3 Shade(Surface cell, float u, float v) => cell switch
    {
        Surface.Plaster => Grey(0.94f + 0.12f * Fbm(u, v, 8, 4, 1) + 0.06f * (Hash((int)(u * 240), (int)(v * 240), 2) - 0.5f)),
        Surface.Brick => Brick(u, v),
        Surface.Siding => Siding(u, v),
        Surface.RoofTiles => RoofTiles(u, v),
        Surface.Asphalt => Asphalt(u, v),
        Surface.Paving => Paving(u, v),
        Surface.Kerb => Kerb(u, v),
        Surface.Grass => Grass(u, v),
        Surface.Bark => Bark(u, v),
        Surface.Foliage => Foliage(u, v),
        Surface.Wood => Wood(u, v),
        _ => Vector3.One,
    };

    private static Vector3 Grey(float s) => new(s);

    private static float Grain(float u, float v, int seed) => Hash((int)(u * 240), (int)(v * 240), seed) - 0.5f;

    /// <summary>Fourteen courses of four bricks a repeat, every other course half a brick along, in pale mortar.</summary>
    private static Vector3 Brick(float u, float v)
    {
        const int courses = 14, bricks = 4;
        var row = (int)(v * courses);
        var along = u * bricks + (row % 2) * 0.5f;
        var column = (int)MathF.Floor(along);
        var fu = along - column;
        var fv = v * courses - row;
        if (fu < 0.045f || fv < 0.16f) return new Vector3(1.45f, 1.75f, 1.85f) * (0.95f + 0.1f * Grain(u, v, 3));
        var tone = 0.82f + 0.3f * Lattice(column, row, bricks + 1, 4);
        var burnt = Lattice(column, row, bricks + 1, 5) > 0.85f ? 0.75f : 1f;
        var s = tone * burnt * (0.95f + 0.12f * Fbm(u, v, 16, 2, 6) + 0.08f * Grain(u, v, 7));
        // The top of each brick catches the light, the bottom sits in the joint's shadow.
        s *= 1f + 0.08f * (0.5f - fv);
        return new Vector3(s, s * 0.97f, s * 0.95f);
    }

    /// <summary>Five boards a repeat, each a little lighter at its top and shadowed under the lap of the next.</summary>
    private static Vector3 Siding(float u, float v)
    {
        const int boards = 5;
        var f = v * boards - MathF.Floor(v * boards);
        var board = (int)(v * boards);
        var s = 0.92f + 0.12f * (1f - f) + 0.05f * (Lattice(board, 0, boards, 8) - 0.5f);
        if (f > 0.9f) s *= 0.62f;
        s *= 0.97f + 0.06f * Fbm(u * 0.25f, v * 4f, 8, 3, 9);
        return Grey(s);
    }

    /// <summary>Four rows of six rounded tiles a repeat, each row half a tile along, darker under each overlap.</summary>
    private static Vector3 RoofTiles(float u, float v)
    {
        const int rows = 4, tiles = 6;
        var row = (int)(v * rows);
        var along = u * tiles + (row % 2) * 0.5f;
        var tile = (int)MathF.Floor(along);
        var fu = along - tile;
        var fv = v * rows - row;
        // The rounded lower edge of the tile above covers the top of this one.
        var edge = 0.18f * MathF.Sin(fu * MathF.PI);
        var s = 0.85f + 0.25f * Lattice(tile, row, tiles + 1, 10);
        s *= fv < edge ? 0.55f : 0.9f + 0.25f * fv;
        if (fu < 0.03f || fu > 0.97f) s *= 0.7f;
        s *= 0.95f + 0.1f * Fbm(u, v, 16, 2, 11);
        return new Vector3(s, s * 0.96f, s * 0.94f);
    }

    /// <summary>Grainy asphalt, worn paler in patches, with darker tar patches and thin cracks.</summary>
    private static Vector3 Asphalt(float u, float v)
    {
        var s = 0.98f + 0.12f * Grain(u, v, 12) + 0.1f * (Fbm(u, v, 4, 4, 13) - 0.5f);
        var wear = Fbm(u, v, 3, 3, 14);
        if (wear > 0.6f) s *= 1f + (wear - 0.6f) * 0.6f;
        // Tar patches: a few squarish cells of a coarse lattice, poured darker and smoother.
        var px = (int)(u * 5f);
        var py = (int)(v * 5f);
        if (Lattice(px, py, 5, 15) > 0.9f)
        {
            var fx = u * 5f - px;
            var fy = v * 5f - py;
            if (fx > 0.15f && fx < 0.85f && fy > 0.2f && fy < 0.8f) s = 0.82f + 0.04f * Grain(u, v, 16);
        }
        // A few hairline cracks where the coarse noise crosses its middle, only in the worn parts.
        var crack = MathF.Abs(Fbm(u, v, 4, 2, 17) - 0.5f);
        if (crack < 0.006f && wear > 0.5f) s *= 0.72f;
        return new Vector3(s, s, s * 1.02f);
    }

    /// <summary>Two by two square slabs a repeat in dark joints, each slab a little different.</summary>
    private static Vector3 Paving(float u, float v)
    {
        const int slabs = 2;
        var fx = u * slabs - MathF.Floor(u * slabs);
        var fy = v * slabs - MathF.Floor(v * slabs);
        if (fx < 0.02f || fy < 0.02f) return Grey(0.62f);
        var tone = 0.93f + 0.12f * Lattice((int)(u * slabs), (int)(v * slabs), slabs, 18);
        var s = tone * (0.97f + 0.1f * Grain(u, v, 19) + 0.06f * (Fbm(u, v, 8, 3, 20) - 0.5f));
        // Edges a touch darker, worn round.
        var edge = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy));
        if (edge < 0.05f) s *= 0.94f;
        return Grey(s);
    }

    /// <summary>Speckled granite kerb stones a metre long.</summary>
    private static Vector3 Kerb(float u, float v)
    {
        if (u < 0.012f || v < 0.012f) return Grey(0.66f);
        var speck = Hash((int)(u * 240), (int)(v * 240), 21);
        var s = 0.96f + 0.08f * (Fbm(u, v, 8, 2, 22) - 0.5f);
        if (speck > 0.9f) s *= 0.78f;
        else if (speck < 0.06f) s *= 1.12f;
        return Grey(s);
    }

    /// <summary>Blades and clumps of grass, patches of lighter and darker green and a little bare earth.</summary>
    private static Vector3 Grass(float u, float v)
    {
        var patch = Fbm(u, v, 4, 3, 23);
        var blade = Fbm(u * 2f, v * 0.5f, 32, 2, 24);
        var s = 0.85f + 0.3f * patch + 0.22f * (blade - 0.5f) + 0.12f * Grain(u, v, 25);
        var yellow = MathF.Max(0f, patch - 0.62f) * 1.6f;
        var c = new Vector3(s * (1f + yellow * 0.5f), s, s * (1f - yellow * 0.4f));
        if (Fbm(u, v, 8, 2, 26) < 0.2f) c = new Vector3(1.1f, 0.78f, 0.6f) * (0.9f + 0.2f * Grain(u, v, 27));
        return c;
    }

    /// <summary>Bark: ridges running up the trunk with dark furrows between.</summary>
    private static Vector3 Bark(float u, float v)
    {
        var ridge = Fbm(u, v * 0.25f, 12, 3, 28);
        var s = 0.65f + 0.7f * ridge + 0.1f * Grain(u, v, 29);
        if (ridge < 0.38f) s *= 0.7f;
        return Grey(s);
    }

    /// <summary>Clumps of leaves, lit at their tops, with dark gaps between them.</summary>
    private static Vector3 Foliage(float u, float v)
    {
        var clump = Fbm(u, v, 10, 3, 30);
        var leaf = Hash((int)(u * 120), (int)(v * 120), 31);
        var s = 0.55f + 0.9f * clump + 0.18f * (leaf - 0.5f);
        if (clump < 0.36f) s *= 0.6f;
        var light = MathF.Max(0f, clump - 0.6f) * 1.2f;
        return new Vector3(s * (1f + light * 0.3f), s, s * (1f - light * 0.3f));
    }

    /// <summary>Planks with grain running across the picture.</summary>
    private static Vector3 Wood(float u, float v)
    {
        var grain = Fbm(u * 0.2f, v * 3f, 10, 3, 32);
        var plank = v * 4f - MathF.Floor(v * 4f);
        var s = 0.8f + 0.4f * grain;
        if (plank < 0.04f) s *= 0.6f;
        return new Vector3(s, s * 0.97f, s * 0.92f);
    }

    /// <summary>Soft heaps of cloud over clear sky: cover 0 to 1.</summary>
    private static float Clouds(float u, float v)
    {
        var n = Fbm(u, v, 3, 5, 33);
        return MathF.Pow(Math.Clamp((n - 0.48f) / 0.22f, 0f, 1f), 1.5f);
    }
}
