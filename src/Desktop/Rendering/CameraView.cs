using System.Numerics;
using Curbside.Engine.Core;
using Raylib_cs;
using Camera = Curbside.Engine.Rendering.Camera;

namespace Curbside.Desktop.Rendering;

/// <summary>One camera's view for this frame: its pixel viewport, matrices, frustum and reach.</summary>
internal struct CameraView
{
    public int X, Y, Width, Height;
    public Vector3 Eye;
    public Vector3 Forward;
    public float Far;
    public bool Orthographic;
    public float FieldOfView;
    public float OrthographicSize;
    public Matrix4x4 RlView;
    public Matrix4x4 RlProjection;

    /// <summary>View × projection with row vectors (System.Numerics), GL depth.</summary>
    public Matrix4x4 ViewProjection;
    public Frustum Frustum;

    public static CameraView Of(Camera cam, int screenWidth, int screenHeight, float drawDistance)
    {
        var v = new CameraView
        {
            X = (int)MathF.Round(cam.Viewport.X * screenWidth),
            Y = (int)MathF.Round(cam.Viewport.Y * screenHeight),
            Width = Math.Max(1, (int)MathF.Round(cam.Viewport.Z * screenWidth)),
            Height = Math.Max(1, (int)MathF.Round(cam.Viewport.W * screenHeight)),
            Orthographic = cam.Orthographic,
            FieldOfView = cam.FieldOfView,
            OrthographicSize = cam.OrthographicSize,
        };
        var t = cam.Transform;
        v.Eye = t.Position;
        v.Forward = t.Forward;
        // Draw distance limits perspective views; top-down and HUD views keep their own range.
        v.Far = cam.Orthographic ? cam.Far : MathF.Max(cam.Near + 1f, MathF.Min(cam.Far, drawDistance));
        var aspect = (float)v.Width / v.Height;
        // The world is left-handed (+X is right of +Z forward); raylib's look-at is right-handed, so
        // mirror X in view space. That flips triangle winding on screen: see CullFrontFaces.
        v.RlView = Raymath.MatrixMultiply(Raymath.MatrixLookAt(v.Eye, v.Eye + v.Forward, t.Up), Raymath.MatrixScale(-1f, 1f, 1f));
        v.RlProjection = cam.Orthographic
            ? Raymath.MatrixOrtho(-cam.OrthographicSize * aspect, cam.OrthographicSize * aspect, -cam.OrthographicSize, cam.OrthographicSize, cam.Near, v.Far)
            : Raymath.MatrixPerspective(cam.FieldOfView * MathUtil.Deg2Rad, aspect, cam.Near, v.Far);
        v.ViewProjection = Matrix4x4.Transpose(v.RlView) * Matrix4x4.Transpose(v.RlProjection);
        v.Frustum = Frustum.From(v.ViewProjection);
        return v;
    }

    /// <summary>The same view drawn into a picture <paramref name="scale"/> times its size rather than at its place on the screen.</summary>
    public readonly CameraView InPicture(int scale) => this with { X = 0, Y = 0, Width = Width * scale, Height = Height * scale };

    /// <summary>Screen pixel (top left origin) of a world point and its distance along the view; false behind the eye.</summary>
    public readonly bool Project(Vector3 world, out Vector2 screen, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        depth = Vector3.Dot(world - Eye, Forward);
        screen = default;
        if (clip.W <= 1e-5f || depth <= 0f) return false;
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        screen = new Vector2(X + (ndc.X * 0.5f + 0.5f) * Width, Y + (0.5f - ndc.Y * 0.5f) * Height);
        return true;
    }

    /// <summary>Pixels per world unit at <paramref name="depth"/> in front of the eye.</summary>
    public readonly float PixelsPerUnit(float depth) => Orthographic
        ? Height / (2f * OrthographicSize)
        : Height / (2f * MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f) * MathF.Max(depth, 0.01f));
}
