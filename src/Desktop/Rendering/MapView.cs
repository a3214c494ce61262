using Camera = Curbside.Engine.Rendering.Camera;

namespace Curbside.Desktop.Rendering;

/// <summary>A top-down map in a corner: an orthographic view that clears its own part of the screen.</summary>
internal static class MapView
{
    public static bool Is(Camera cam) =>
        cam.Orthographic && !cam.ClearDepthOnly && (cam.Viewport.Z < 1f || cam.Viewport.W < 1f);
}
