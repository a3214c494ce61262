using System.Numerics;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// One depth-only framebuffer the sun's casters are drawn into from a <see cref="SunView"/>. The
/// lit shader samples it with depth comparison.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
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

    /// <summary>Opens the depth pass cleared to far; draw casters with <see cref="Raylib.DrawMesh"/> and close it with <see cref="End"/>.</summary>
    public void Begin(in SunView view)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.White);
        Open(view);
    }

    /// <summary>Opens the depth pass starting from <paramref name="source"/>'s depth (same size), to add casters over it.</summary>
    public void BeginOver(ShadowMap source, in SunView view)
    {
        Gl.CopyDepth(source._target.Id, _target.Id, Size);
        Raylib.BeginTextureMode(_target);
        Open(view);
    }

    private static void Open(in SunView view)
    {
        Rlgl.SetMatrixProjection(view.RlProjection);
        Rlgl.SetMatrixModelView(view.RlView);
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
