using Curbside.Desktop.Rendering;
using Raylib_cs;

namespace Curbside.Desktop.Tests.Rendering;

/// <summary>Reads back what the window shows at the end of a frame, before it is presented.</summary>
internal static class ScreenPixels
{
    public static unsafe Color[] Read(RaylibRenderer renderer)
    {
        // The GUI and the last draw batch are still queued until the frame ends.
        renderer.FlushGui();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var colors = Raylib.LoadImageColors(image);
        var pixels = new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return pixels;
    }
}
