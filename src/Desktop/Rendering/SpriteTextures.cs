using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Textures of the named sprites, painted by the sprite source the game installed on the runtime
/// and uploaded on first use. A name the source does not know (or every name, with no source) is
/// logged once and drawn as a plain rectangle.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>Where unknown names are reported; the renderer points it at the runtime it draws.</summary>
    public DebugLog? Log { get; set; }

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<SpritePixels?>> _painting = new(StringComparer.Ordinal);
    private ISpriteSource? _source;

    /// <summary>
    /// Paints from <paramref name="source"/> from now on. A new source starts painting all its
    /// sprites on worker threads, so each is ready, or nearly, when first drawn; each is uploaded
    /// then (GL wants the window's thread). Pictures of an earlier source are let go.
    /// </summary>
    public void Use(ISpriteSource? source)
    {
        if (ReferenceEquals(source, _source)) return;
        Clear();
        _source = source;
        if (source is not null) StartPainting(source);
    }

    // Apart from Use, which runs every frame: a lambda capturing a parameter allocates its closure
    // at the method's start, even on the calls that return early.
    private void StartPainting(ISpriteSource source)
    {
        foreach (var name in source.Names) _painting[name] = Task.Run(() => source.Paint(name));
    }

    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var cached)) return cached;
        var pixels = _painting.Remove(name, out var painting) ? painting.Result : _source?.Paint(name);
        Texture2D? texture = null;
        if (pixels is null)
        {
            Log?.Write("Renderer: no art for sprite \"" + name + "\"");
        }
        else
        {
            fixed (byte* data = pixels.Rgba)
            {
                var image = new Image
                {
                    Data = data,
                    Width = pixels.Width,
                    Height = pixels.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                var t = Raylib.LoadTextureFromImage(image);
                Raylib.GenTextureMipmaps(ref t);
                Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
                texture = t;
            }
        }
        _textures[name] = texture;
        return texture;
    }

    /// <summary>
    /// The named sprite as a surface atlas: its mipmaps stop while each cell's border still
    /// covers a texel, so a far wall never takes its neighbour's colours, and neighbouring
    /// mipmaps are not blended (one level a pixel is cheaper on a software rasteriser).
    /// </summary>
    /// <remarks>Unless <paramref name="wait"/> is set it never waits for the painting: until it is
    /// done this answers null and the town draws in its flat colours.</remarks>
    public Texture2D? GetSurfaceAtlas(string name, bool wait)
    {
        var known = _textures.ContainsKey(name);
        if (!known && !wait && _painting.TryGetValue(name, out var painting) && !painting.IsCompleted) return null;
        var texture = Get(name);
        if (!known && texture is { } t) Gl.UseAsAtlas(t.Id, AtlasMipmaps(t.Width));
        return texture;
    }

    /// <summary>Mipmap levels past the first that keep a 1/32 border at least one texel wide, for a 4-cell atlas of <paramref name="width"/>.</summary>
    internal static int AtlasMipmaps(int width)
    {
        var border = width / 4 / 32;
        var levels = 0;
        while (border > 1) { border /= 2; levels++; }
        return levels;
    }

    public void Dispose() => Clear();

    private void Clear()
    {
        // Paintings never asked for are let finish on their own; nothing of them needs freeing.
        _painting.Clear();
        foreach (var t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
