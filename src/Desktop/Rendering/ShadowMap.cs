using System.Numerics;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The sun's depth map: a depth-only framebuffer rendered from an orthographic camera looking
/// along the sun, centred on the part of the world in front of the main camera. The light camera
/// moves in whole texels so shadow edges do not crawl as the view moves.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const float Near = 1f;
    private const float Far = 160f;
    private const float Distance = 80f;

    private RenderTexture2D _target;

    public ShadowMap(int size)
    {
        Size = size;
        _target.Id = Rlgl.LoadFramebuffer();
        _target.Texture.Width = size;
        _target.Texture.Height = size;
        _target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        _target.Depth.Width = size;
        _target.Depth.Height = size;
        _target.Depth.Format = (PixelFormat)19;
        _target.Depth.Mipmaps = 1;
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
        Gl.EnableDepthCompare(_target.Depth.Id);
    }

    public int Size { get; }
    public Texture2D Depth => _target.Depth;

    /// <summary>Light view × projection in raylib's layout, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Opens the depth pass; draw casters with <see cref="Raylib.DrawMesh"/> and close it with <see cref="End"/>.</summary>
    public void Begin(Vector3 focus, Vector3 sunDirection, float halfExtent)
    {
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        // Snap the focus to the texel grid in light space.
        var texel = halfExtent * 2f / Size;
        var inLight = Vector3.Transform(focus, view);
        inLight.X = MathF.Floor(inLight.X / texel) * texel;
        inLight.Y = MathF.Floor(inLight.Y / texel) * texel;
        Matrix4x4.Invert(view, out var back);
        var snapped = Vector3.Transform(inLight, back);
        var eye = snapped - sunDirection * Distance;
        var rlView = Raymath.MatrixLookAt(eye, snapped, up);
        var rlProj = Raymath.MatrixOrtho(-halfExtent, halfExtent, -halfExtent, halfExtent, Near, Far);
        LightViewProjection = Raymath.MatrixMultiply(rlView, rlProj);

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.White);
        Rlgl.SetMatrixProjection(rlProj);
        Rlgl.SetMatrixModelView(rlView);
        Rlgl.EnableDepthTest();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
    }
}
