/*
 * Owns the window and GL context a render test draws in, sized to match the pictures
 * ShowcasePicture reads back.
 */
using Raylib_cs;

namespace Curbside.Desktop.Tests.Rendering;

/// <summary>A 1280 × 720 window for one test, closed when disposed.</summary>
internal sealed class TestWindow : IDisposable
{
    private TestWindow() { }

    public static TestWindow Open()
    {
        // Multisampling is fixed when the window is created, so the hint must come before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(ShowcasePicture.Width, ShowcasePicture.Height, "Curbside render test");
        Assert.True(Raylib.IsWindowReady(), "the window did not open");
        return new TestWindow();
    }

    public void Dispose() => Raylib.CloseWindow();
}
