using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Where an object is on screen, in pixels from the top left: its UI rectangle if it has one, else
/// the projected bounds of what it draws — meshes and sprites, its own or, without any, its
/// children's — through the camera that sees its layer: the topmost such camera, so a sprite button
/// in a HUD camera over the world resolves in the HUD's view.
/// </summary>
internal sealed class ScreenRects(GameRuntime rt)
{
    private readonly List<Component> _drawn = new();
    private readonly List<Camera> _cameras = new();

    public bool TryGetRect(GameObject go, out ScreenRect rect, out string reason)
    {
        reason = "";
        rt.UI.Refresh();
        if (rt.UI.TryGetRect(go, out rect)) return true;
        if (!go.ActiveInHierarchy)
        {
            reason = "it is inactive";
            return false;
        }
        return TryProjectMeshes(go, out rect, out reason);
    }

    private bool TryProjectMeshes(GameObject go, out ScreenRect rect, out string reason)
    {
        rect = default;
        _drawn.Clear();
        go.GetComponents(_drawn);
        if (!_drawn.Exists(IsDrawn)) go.GetComponentsInChildren(_drawn);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var seen = false;
        foreach (var r in _drawn)
        {
            if (!IsDrawn(r) || !r.Enabled || !r.GameObject.ActiveInHierarchy) continue;
            var camera = CameraFor(r.GameObject.Layer);
            if (camera is null || !TryLocalBounds(r, out var lo, out var hi)) continue;
            var world = r.Transform.LocalToWorld;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                if (camera.WorldToScreen(Vector3.Transform(local, world), rt.Screen) is not { } p) continue;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
                seen = true;
            }
        }
        if (!seen)
        {
            reason = "it has no UI rectangle and draws no mesh or sprite in front of a camera";
            return false;
        }
        rect = new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        reason = "";
        return true;
    }

    /// <summary>The enabled camera drawn last among those whose culling mask has <paramref name="layer"/>.</summary>
    private Camera? CameraFor(int layer)
    {
        _cameras.Clear();
        rt.FindObjectsOfType(_cameras);
        Camera? best = null;
        foreach (var c in _cameras)
        {
            if (!c.Enabled || (c.CullingMask & (1 << layer)) == 0) continue;
            if (best is null || c.Depth >= best.Depth) best = c;
        }
        return best;
    }

    private static bool IsDrawn(Component c) => c is MeshRenderer or SpriteRenderer;

    private static bool TryLocalBounds(Component c, out Vector3 lo, out Vector3 hi)
    {
        if (c is SpriteRenderer)
        {
            // A sprite is a unit quad in its local XY plane.
            lo = new Vector3(-0.5f, -0.5f, 0f);
            hi = new Vector3(0.5f, 0.5f, 0f);
            return true;
        }
        var r = (MeshRenderer)c;
        switch (r.Shape)
        {
            case PrimitiveShape.Plane:
                lo = new Vector3(-0.5f, 0f, -0.5f);
                hi = new Vector3(0.5f, 0f, 0.5f);
                return true;
            case PrimitiveShape.Custom:
                lo = new Vector3(float.MaxValue);
                hi = new Vector3(float.MinValue);
                if (r.Mesh is null || r.Mesh.Positions.Count == 0) return false;
                foreach (var p in r.Mesh.Positions)
                {
                    lo = Vector3.Min(lo, p);
                    hi = Vector3.Max(hi, p);
                }
                return true;
            default:
                lo = new Vector3(-0.5f);
                hi = new Vector3(0.5f);
                return true;
        }
    }
}
