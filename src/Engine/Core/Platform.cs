namespace Curbside.Engine.Core;

/// <summary>Size of the screen the game draws to, in pixels.</summary>
public sealed class ScreenInfo(int width, int height)
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    /// <summary>
    /// Full screen (true) or windowed. The game sets it to ask; a window host switches to match
    /// before the next frame and sets it back to what the window really is.
    /// </summary>
    public bool FullScreen { get; set; }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

/// <summary>What the game asks of the operating system beyond drawing and input.</summary>
public interface IPlatformServices
{
    /// <summary>Opens a web link in the user's browser. Implementations accept only http and https.</summary>
    void OpenUrl(string url);
}

/// <summary>Headless and test runs: links are logged, never opened.</summary>
public sealed class NullPlatformServices(DebugLog log) : IPlatformServices
{
    public void OpenUrl(string url) => log.Write("Link not opened (no desktop): " + url);
}

/// <summary>Where a frame is drawn. The runtime calls BeginFrame, then every OnGUI, then EndFrame.</summary>
public interface IFrameOutput
{
    void BeginFrame(GameRuntime runtime);
    UI.IGuiDrawer Gui { get; }
    void EndFrame(GameRuntime runtime);
}

/// <summary>Draws nothing; OnGUI still runs against a drawer that ignores every call.</summary>
public sealed class NullFrameOutput : IFrameOutput
{
    public static readonly NullFrameOutput Instance = new();
    public void BeginFrame(GameRuntime runtime) { }
    public UI.IGuiDrawer Gui => UI.NullGuiDrawer.Instance;
    public void EndFrame(GameRuntime runtime) { }
}
