using Curbside.Engine.Core;
using Curbside.Game.Art;
using Curbside.Game.Art.Painting;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Textures of the named sprites, painted by the game's art code and uploaded on first use. A
/// name the art does not know is logged once and drawn as a plain rectangle.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>Where unknown names are reported; the renderer points it at the runtime it draws.</summary>
    public DebugLog? Log { get; set; }

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<SpritePixels?>> _painting = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts painting every sprite on worker threads, so the painting overlaps the first scene's
    /// build instead of delaying the first frame; each is uploaded when first drawn (GL wants the
    /// window's thread).
    /// </summary>
    public void Preload()
    {
        foreach (var name in Sprites.All) _painting[name] = Task.Run(() => SpriteArt.Paint(name));
    }

    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var cached)) return cached;
        var pixels = _painting.Remove(name, out var painting) ? painting.Result : SpriteArt.Paint(name);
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

    public void Dispose()
    {
        // Paintings never asked for are let finish on their own; nothing of them needs freeing.
        _painting.Clear();
        foreach (var t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
