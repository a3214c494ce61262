using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Art.Models;

/// <summary>
/// Block lettering for liveries and number plates: each glyph is 5 × 7 cells, and a row's run of
/// filled cells is one quad, so a word costs a few dozen quads and no texture.
/// </summary>
internal sealed partial class MeshBuilder
{
    private const int GlyphColumns = 5;
    private const int GlyphRows = 7;

    // Rows top to bottom; '#' is a filled cell. Only what the fleet's sides spell.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = [".###.", "#....", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "....#", ".###."],
    };

    /// <summary>The width of <paramref name="text"/> in cells, one empty column between glyphs.</summary>
    private static int LetteringColumns(string text) => text.Length == 0 ? 0 : text.Length * (GlyphColumns + 1) - 1;

    /// <summary>
    /// Lays <paramref name="text"/> (capitals, digits, spaces) on a face, centred on
    /// <paramref name="center"/>, reading along <paramref name="right"/> with <paramref name="up"/>
    /// up, each cell <paramref name="cell"/> metres square, facing along <paramref name="outward"/>.
    /// </summary>
    public MeshBuilder Lettering(string text, Vector3 center, Vector3 right, Vector3 up, Vector3 outward, float cell, Color color)
    {
        var width = LetteringColumns(text) * cell;
        var height = GlyphRows * cell;
        var topLeft = center - right * (width / 2f) + up * (height / 2f);
        for (var g = 0; g < text.Length; g++)
        {
            if (text[g] == ' ') continue;
            if (!Glyphs.TryGetValue(text[g], out var rows))
                throw new ArgumentException($"no glyph for '{text[g]}'", nameof(text));
            var left = g * (GlyphColumns + 1);
            for (var row = 0; row < GlyphRows; row++)
            for (var col = 0; col < GlyphColumns;)
            {
                if (rows[row][col] != '#') { col++; continue; }
                var run = col;
                while (run < GlyphColumns && rows[row][run] == '#') run++;
                var runCentre = topLeft + right * ((left + (col + run) / 2f) * cell) - up * ((row + 0.5f) * cell);
                Panel(runCentre, right, up, (run - col) * cell, cell, outward, color);
                col = run;
            }
        }
        return this;
    }
}
