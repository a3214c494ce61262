using Raylib_cs;
using Camera = Curbside.Engine.Rendering.Camera;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The minimap kept as a picture, drawn again every <see cref="RedrawEvery"/> frames and pasted
/// into its corner on the others: a top-down map the size of a thumbnail reads the same at a third
/// of the rate, for a third of its cost. A new camera or a new size draws at once. The picture has
/// <see cref="Supersample"/> times the corner's pixels each way and is filtered down when pasted,
/// which smooths its edges as the window's multisampling did.
/// </summary>
internal sealed class MapPicture : IDisposable
{
    public const int RedrawEvery = 3;
    public const int Supersample = 2;

    private RenderTexture2D _texture;
    private Camera? _camera;
    private int _age;

    /// <summary>Whether the picture must be drawn this frame for <paramref name="cam"/> in a corner of this size (resizing it if so).</summary>
    public bool Due(Camera cam, int width, int height)
    {
        if (_texture.Id == 0 || _texture.Texture.Width != width * Supersample || _texture.Texture.Height != height * Supersample)
        {
            Release();
            _texture = Raylib.LoadRenderTexture(width * Supersample, height * Supersample);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            _camera = null;
        }
        if (cam != _camera || ++_age >= RedrawEvery)
        {
            _camera = cam;
            _age = 0;
            return true;
        }
        return false;
    }

    public void BeginRedraw() => Raylib.BeginTextureMode(_texture);

    public void EndRedraw() => Raylib.EndTextureMode();

    /// <summary>Pastes the picture into a screen rectangle from the top left; call in 2D mode.</summary>
    public void Paste(int x, int y, int width, int height)
    {
        var w = _texture.Texture.Width;
        var h = _texture.Texture.Height;
        // Pasted as it is: translucent markings in it must not let the view behind show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom up: a negative source height flips them.
        Raylib.DrawTexturePro(_texture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, y, width, height), default, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
    }

    public void Dispose() => Release();
}
