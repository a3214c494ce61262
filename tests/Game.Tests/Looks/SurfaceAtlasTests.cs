/*
 * Paints the surface atlas once and examines it texel by texel. Texel turns a surface and a
 * position within its cell into a place in the whole picture, and the tests on borders, average
 * colour and distinct cells read through it. Border and Inner split a cell into its wrapped rim
 * and the picture proper. The last test checks PeriodicNoise directly, without the atlas.
 */
using Curbside.Engine.Rendering;
using Curbside.Game.Art;
using Curbside.Game.Art.Surfaces;

namespace Curbside.Game.Tests.Looks;

/// <summary>The painted surface atlas: every cell repeats without a seam, and shades its flat colour around itself.</summary>
public class SurfaceAtlasTests
{
    /// <summary>
    /// Painted on first use and then shared by the tests, which only read it.
    /// </summary>
    private static readonly Lazy<SpritePixels> Atlas = new(SurfaceAtlas.Paint);

    /// <summary>
    /// The border is a fraction of the cell, cut down to whole texels. It must stay declared above
    /// Inner: static fields are set in the order they are written, and Inner would otherwise be
    /// worked out with a border of 0.
    /// </summary>
    private static readonly int Border = (int)(SurfaceAtlas.CellPixels * RenderSettings.SurfaceAtlasBorder);
    private static readonly int Inner = SurfaceAtlas.CellPixels - 2 * Border;

    /// <summary>
    /// Clouds is left out, so the flat-colour test skips it; the border test adds it back with
    /// InlineData.
    /// </summary>
    public static TheoryData<Surface> Shading => new(Enum.GetValues<Surface>().Where(s => s != Surface.Clouds));

    /// <summary>
    /// Cells are numbered along the rows. With 4 cells a side of 256 texels, cell 6 is column 2 of
    /// row 1, so its texel (0, 0) is at (512, 256) in the atlas. There are four bytes per texel,
    /// and the alpha is not returned.
    /// </summary>
    private static (int R, int G, int B) Texel(Surface cell, int x, int y)
    {
        var atlas = Atlas.Value;
        var px = (int)cell % SurfaceAtlas.Cells * SurfaceAtlas.CellPixels + x;
        var py = (int)cell / SurfaceAtlas.Cells * SurfaceAtlas.CellPixels + y;
        var i = (py * atlas.Width + px) * 4;
        return (atlas.Rgba[i], atlas.Rgba[i + 1], atlas.Rgba[i + 2]);
    }

    [Fact]
    public void The_atlas_is_a_square_of_cells_as_the_renderer_is_told()
    {
        var atlas = Atlas.Value;

        Assert.Equal(SurfaceAtlas.Name, atlas.Name);
        Assert.Equal(SurfaceAtlas.Cells * SurfaceAtlas.CellPixels, atlas.Width);
        Assert.Equal(atlas.Width, atlas.Height);
        // A surface numbered past the last cell would have no place in the atlas.
        Assert.True(Enum.GetValues<Surface>().Length <= SurfaceAtlas.Cells * SurfaceAtlas.Cells);
        Assert.Contains(SurfaceAtlas.Name, new SpriteArtSource().Names);
    }

    [Theory]
    [MemberData(nameof(Shading))]
    [InlineData(Surface.Clouds)]
    public void Each_border_repeats_the_far_side_of_its_picture(Surface cell)
    {
        // The border texels are the picture wrapped round, so filtering across a repeat's edge finds the next repeat.
        for (var y = 0; y < SurfaceAtlas.CellPixels; y += 7)
            for (var b = 0; b < Border; b++)
            {
                // Inner + b, written out: the last Border texels of the picture come back in front
                // of it. With a border of 8 and a picture of 112, column 3 must equal column 115,
                // and on the other side column 123 must equal column 11. The third check does the
                // same for the top rows.
                Assert.Equal(Texel(cell, Border + Inner - Border + b, y), Texel(cell, b, y));
                Assert.Equal(Texel(cell, Border + b, y), Texel(cell, Border + Inner + b, y));
                Assert.Equal(Texel(cell, y, Border + Inner - Border + b), Texel(cell, y, b));
            }
    }

    [Theory]
    [MemberData(nameof(Shading))]
    public void A_surface_averages_close_to_its_flat_colour_and_is_not_flat(Surface cell)
    {
        // Where surfaces are not drawn the part shows its flat colour, so on average a surface
        // must leave that colour nearly as it is (128 = unchanged) while still carrying detail.
        double sum = 0, squares = 0;
        var n = 0;
        // Starts inside the border, whose texels repeat the picture and would otherwise weigh
        // twice in the average.
        for (var y = Border; y < Border + Inner; y += 2)
            for (var x = Border; x < Border + Inner; x += 2)
            {
                var (r, g, b) = Texel(cell, x, y);
                var v = (r + g + b) / 3.0;
                sum += v;
                squares += v * v;
                n++;
            }
        var mean = sum / n;
        // Standard deviation as the root of the mean square less the squared mean. Values of 120
        // and 136 have mean 128 and mean square 16448, which leaves 64 and so a spread of 8.
        var spread = Math.Sqrt(squares / n - mean * mean);

        // The average may stray 15% from the neutral 128, that is between 108.8 and 147.2.
        Assert.InRange(mean, 128 * 0.85, 128 * 1.15);
        Assert.True(spread > 3, $"{cell} is nearly flat (spread {spread:F1})");
    }

    [Fact]
    public void The_cells_are_different_pictures()
    {
        var seen = new HashSet<string>();
        foreach (var cell in Enum.GetValues<Surface>())
        {
            // Reads 40 texels along a slanted line as the cell's fingerprint. The last lies 195
            // across and 117 down from the border's inner corner, so a cell must be larger than
            // that or the line runs into its neighbour.
            var sample = string.Join(",", Enumerable.Range(0, 40).Select(i => Texel(cell, Border + i * 5, Border + i * 3)));
            Assert.True(seen.Add(sample), $"{cell} repeats another cell's picture");
        }
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(7, 2)]
    [InlineData(16, 3)]
    public void Periodic_noise_wraps_at_the_edges_of_the_square(int period, int seed)
    {
        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            // Coordinates 0 and 1 are the same edge of a repeating square, so the values must meet
            // there: first left against right, then top against bottom, then left against right
            // for Fbm.
            Assert.Equal(PeriodicNoise.At(0f, t, period, seed), PeriodicNoise.At(1f, t, period, seed), 5);
            Assert.Equal(PeriodicNoise.At(t, 0f, period, seed), PeriodicNoise.At(t, 1f, period, seed), 5);
            Assert.Equal(PeriodicNoise.Fbm(0f, t, period, 3, seed), PeriodicNoise.Fbm(1f, t, period, 3, seed), 5);
        }
    }
}
