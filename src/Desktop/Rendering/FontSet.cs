using System.Numerics;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The game's TTF font in regular and bold, rasterised large once and scaled down with bilinear
/// filtering. Covers Latin-1 plus the few symbols the game prints.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int BaseSize = 64;

    public FontSet()
    {
        var codepoints = Codepoints();
        Regular = Load("DejaVuSans.ttf", codepoints);
        Bold = Load("DejaVuSans-Bold.ttf", codepoints);
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>The folder the fonts ship in, next to the executable.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    public Font For(bool bold) => bold ? Bold : Regular;

    // Spans, not strings: a label's text may live in a char buffer that changes every frame.
    public static unsafe Vector2 Measure(Font font, ReadOnlySpan<char> text, float size)
    {
        using var utf8 = new Utf8Text(text, stackalloc byte[Utf8Text.StackBytes]);
        fixed (byte* p = utf8.Bytes) return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
    }

    public static unsafe void Draw(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        using var utf8 = new Utf8Text(text, stackalloc byte[Utf8Text.StackBytes]);
        fixed (byte* p = utf8.Bytes) Raylib.DrawTextEx(font, (sbyte*)p, topLeft, size, Spacing(size), color);
    }

    private static float Spacing(float size) => size * 0.02f;

    private static Font Load(string file, int[] codepoints)
    {
        var path = Path.Combine(Folder, file);
        if (!File.Exists(path)) throw new FileNotFoundException("The game's font is missing: " + path, path);
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713]);
        return list.ToArray();
    }

    public void Dispose()
    {
        Raylib.UnloadFont(Regular);
        Raylib.UnloadFont(Bold);
    }
}
