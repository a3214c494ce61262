using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Rendering;

/// <summary>
/// A view of the scene. Cameras draw in ascending <see cref="Depth"/> into their normalised
/// <see cref="Viewport"/> (origin top left). Tag the main view "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public bool Orthographic { get; set; }

    /// <summary>Half the vertical extent of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float Depth { get; set; }
    public Color ClearColor { get; set; } = Color.Rgb(0x9C, 0xC9, 0xEE);
    public bool ClearColorOnly { get; set; } = true;

    /// <summary>Clears only depth (an overlay such as the HUD camera).</summary>
    public bool ClearDepthOnly { get; set; }

    /// <summary>x, y, width, height in 0..1 of the screen, from the top left.</summary>
    public Vector4 Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = ~0;

    protected internal override void OnEnable() => Runtime.RenderLists.Add(this);
    protected internal override void OnDisable() => Runtime.RenderLists.Remove(this);

    public Matrix4x4 ViewMatrix
    {
        get
        {
            // The world is left-handed (+X right of +Z forward, +Y up); the right-handed look-at
            // would put +X on the left, so mirror X in view space.
            var t = Transform;
            return Matrix4x4.CreateLookAt(t.Position, t.Position + t.Forward, t.Up) * Matrix4x4.CreateScale(-1f, 1f, 1f);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) => Orthographic
        ? Matrix4x4.CreateOrthographic(OrthographicSize * 2f * aspect, OrthographicSize * 2f, Near, Far)
        : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathUtil.Deg2Rad, aspect, Near, Far);

    /// <summary>Projects a world point to screen pixels from the top left; null behind the camera.</summary>
    public Vector2? WorldToScreen(Vector3 world, ScreenInfo screen)
    {
        var vpx = Viewport.X * screen.Width;
        var vpy = Viewport.Y * screen.Height;
        var vpw = Viewport.Z * screen.Width;
        var vph = Viewport.W * screen.Height;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(vpw / vph));
        if (clip.W <= 1e-6f) return null;
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector2(vpx + (ndc.X * 0.5f + 0.5f) * vpw, vpy + (0.5f - ndc.Y * 0.5f) * vph);
    }

    /// <summary>A world ray through screen pixel <paramref name="topLeft"/>: origin and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 topLeft, ScreenInfo screen)
    {
        var vpw = Viewport.Z * screen.Width;
        var vph = Viewport.W * screen.Height;
        var nx = (topLeft.X - Viewport.X * screen.Width) / vpw * 2f - 1f;
        var ny = 1f - (topLeft.Y - Viewport.Y * screen.Height) / vph * 2f;
        Matrix4x4.Invert(ViewMatrix * ProjectionMatrix(vpw / vph), out var inv);
        var near = Vector4.Transform(new Vector4(nx, ny, 0f, 1f), inv);
        var far = Vector4.Transform(new Vector4(nx, ny, 1f, 1f), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (a, Vector3.Normalize(b - a));
    }
}
