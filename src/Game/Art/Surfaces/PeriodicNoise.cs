namespace Curbside.Game.Art.Surfaces;

/// <summary>
/// Smooth value noise over the unit square that wraps at its edges, so a picture painted from it
/// repeats without a seam. A period of n puts n × n lattice cells in the square.
/// </summary>
internal static class PeriodicNoise
{
    /// <summary>Noise in 0..1 at (u, v) in the unit square, with <paramref name="period"/> lattice cells a side.</summary>
    public static float At(float u, float v, int period, int seed)
    {
        var x = u * period;
        var y = v * period;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Lattice(x0, y0, period, seed);
        var b = Lattice(x0 + 1, y0, period, seed);
        var c = Lattice(x0, y0 + 1, period, seed);
        var d = Lattice(x0 + 1, y0 + 1, period, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Octaves of <see cref="At"/>, each twice as fine and half as strong; 0..1.</summary>
    public static float Fbm(float u, float v, int period, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += At(u, v, period << o, seed + o * 101) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>A value in 0..1 for a lattice point or a numbered cell, the same for every repeat of it.</summary>
    public static float Lattice(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        return Hash(x, y, seed);
    }

    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
