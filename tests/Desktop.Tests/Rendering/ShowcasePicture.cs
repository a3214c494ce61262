using Curbside.Desktop.Rendering;
using Curbside.Engine.Core;
using Curbside.Game;
using Curbside.Game.Scenes;
using Raylib_cs;

namespace Curbside.Desktop.Tests.Rendering;

/// <summary>
/// Renders the showcase street in the open window after a set-up step and reads the picture back
/// before it is presented. Pixels are RGBA, rows from the top.
/// </summary>
internal sealed class ShowcasePicture : IFrameOutput
{
    private readonly RaylibRenderer _renderer;
    private Raylib_cs.Color[]? _pixels;
    private bool _grab;

    private ShowcasePicture(RaylibRenderer renderer) => _renderer = renderer;

    public Engine.UI.IGuiDrawer Gui => _renderer.Gui;

    /// <summary>Builds scene 21 in a fresh runtime, applies <paramref name="setup"/> once the scene is in, and renders it with its textures painted.</summary>
    public static Picture Take(int quality, Action<GameRuntime> setup, out GameRuntime runtime)
    {
        using var renderer = new RaylibRenderer();
        var output = new ShowcasePicture(renderer);
        runtime = new GameRuntime(new RuntimeOptions { ScreenWidth = Width, ScreenHeight = Height });
        CurbsideGame.Install(runtime);
        runtime.Scenes.Load(SceneIndex.ArtShowcase);
        runtime.Frame(1f / 60f);
        // Opened on a running game, the renderer waits for the surface atlas painted on worker threads:
        // every picture then has the same textures, however busy the machine.
        runtime.Output = output;
        runtime.RenderSettings.QualityLevel = quality;
        setup(runtime);
        runtime.Frame(1f / 60f);
        output._grab = true;
        runtime.Frame(1f / 60f);
        runtime.Output = NullFrameOutput.Instance;
        return new Picture(output._pixels ?? throw new InvalidOperationException("no frame was grabbed"), Width, Height);
    }

    public const int Width = 1280;
    public const int Height = 720;

    public void BeginFrame(GameRuntime runtime) => _renderer.BeginFrame(runtime);

    public void EndFrame(GameRuntime runtime)
    {
        if (_grab)
        {
            _grab = false;
            _pixels = ScreenPixels.Read(_renderer);
        }
        _renderer.EndFrame(runtime);
    }
}

/// <summary>A grabbed frame and the statistics the rendering tests compare.</summary>
internal sealed record Picture(Raylib_cs.Color[] Pixels, int Width, int Height)
{
    public static float Luma(Raylib_cs.Color c) => (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) / 255f;

    public float MeanLuma(int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++) sum += Luma(Pixels[y * Width + x]);
        return (float)(sum / ((x1 - x0) * (y1 - y0)));
    }

    public float MeanLuma() => MeanLuma(0, 0, Width, Height);

    public Raylib_cs.Color At(int x, int y) => Pixels[y * Width + x];

    /// <summary>Mean distance (0..1 per channel, averaged) of a region from <paramref name="target"/>.</summary>
    public float MeanDistanceTo(Engine.Rendering.Color target, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var c = Pixels[y * Width + x];
            sum += (Math.Abs(c.R / 255f - target.R) + Math.Abs(c.G / 255f - target.G) + Math.Abs(c.B / 255f - target.B)) / 3f;
        }
        return (float)(sum / ((x1 - x0) * (y1 - y0)));
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        foreach (var c in Pixels) set.Add(c.R << 16 | c.G << 8 | c.B);
        return set.Count;
    }

    /// <summary>Share of pixels in a region that differ from <paramref name="other"/> by more than a few levels.</summary>
    public float ChangedShare(Picture other, int x0, int y0, int x1, int y1)
    {
        var changed = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var a = Pixels[y * Width + x];
            var b = other.Pixels[y * Width + x];
            if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24) changed++;
        }
        return (float)changed / ((x1 - x0) * (y1 - y0));
    }

    /// <summary>Writes the picture as PNG (for a failing test to leave behind) and returns where.</summary>
    public unsafe string Save(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "curbside-render-tests");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        fixed (Raylib_cs.Color* data = Pixels)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.ExportImage(image, path);
        }
        return path;
    }
}
