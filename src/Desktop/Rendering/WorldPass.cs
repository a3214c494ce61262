using System.Numerics;
using Curbside.Desktop.Rendering.Shaders;
using Curbside.Engine.Rendering;
using Raylib_cs;
using static Curbside.Desktop.Rendering.RenderMath;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Draws the world as one camera sees it: merged statics, then opaque renderers, then
/// translucent markings and sprites back to front, then the 3D labels over the top.
/// </summary>
internal sealed unsafe class WorldPass(MeshCache meshes, StaticBatches statics, LitShader lit, SpriteTextures sprites, FontSet fonts)
{
    private readonly List<(float Key, int Order, object Item)> _blended = new(128);
    private static readonly Comparison<(float Key, int Order, object Item)> BackToFront =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Key.CompareTo(a.Key);

    private readonly List<(float Distance, int Index)> _chunkOrder = new(64);
    private static readonly Comparison<(float Distance, int Index)> NearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    public int DrawCalls { get; private set; }

    public void ResetCounters() => DrawCalls = 0;

    /// <summary>
    /// The opaque world, lit by <paramref name="lighting"/> with <paramref name="shadowKernel"/>;
    /// the merged statics with their surfaces when <paramref name="surfaces"/> is set. Leaves the
    /// plain variant in use for what follows.
    /// </summary>
    public void DrawOpaque(in CameraView view, int mask, SceneFrame frame, in FrameLighting lighting, int shadowKernel, bool surfaces)
    {
        UseForStatics(lighting, shadowKernel, surfaces: false);
        // Moving things first, then the town nearest first, so hidden pixels fail the depth test early.
        foreach (var r in frame.Opaque) DrawRenderer(view, mask, r);
        _chunkOrder.Clear();
        var chunks = statics.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (!InMask(mask, chunk.Layer) || !view.Frustum.Sees(chunk.Center, chunk.Radius)) continue;
            _chunkOrder.Add((chunk.DrawLast ? float.MaxValue : Vector3.DistanceSquared(view.Eye, chunk.Center), i));
        }
        _chunkOrder.Sort(NearFirst);
        var textured = false;
        UseForStatics(lighting, shadowKernel, textured);
        var identity = Matrix4x4.Identity;
        foreach (var (distanceSquared, i) in _chunkOrder)
        {
            var chunk = chunks[i];
            // Far cells draw in their flat colours: at that distance a surface has blurred to the
            // colour it shades, and the lookup is what a software rasteriser pays for most.
            var wanted = surfaces && (chunk.DrawLast || MathF.Sqrt(distanceSquared) - chunk.Radius < SurfaceReach);
            if (wanted != textured) UseForStatics(lighting, shadowKernel, textured = wanted);
            Raylib.DrawMesh(chunk.Mesh, lit.Material, identity);
            DrawCalls++;
        }
        lit.Use(lighting, shadowKernel);
    }

    /// <summary>How near a merged cell's edge must come to the eye for its surfaces to be drawn, metres.</summary>
    public const float SurfaceReach = 60f;

    /// <summary>The variant for merged statics: their colours are in the vertices, so the tint is white.</summary>
    private void UseForStatics(in FrameLighting lighting, int shadowKernel, bool surfaces)
    {
        lit.Use(lighting, shadowKernel, surfaces);
        lit.SetUnlit(false);
        lit.SetColor(Raylib_cs.Color.White);
    }

    public void DrawBlended(in CameraView view, int mask, SceneFrame frame)
    {
        _blended.Clear();
        foreach (var r in frame.Transparent)
            if (InMask(mask, r.GameObject.Layer)) _blended.Add((Vector3.Distance(view.Eye, r.Transform.Position), r.SortOrder, r));
        foreach (var s in frame.Sprites)
            if (InMask(mask, s.GameObject.Layer)) _blended.Add((Vector3.Distance(view.Eye, s.Transform.Position), s.SortOrder, s));
        if (_blended.Count == 0) return;
        _blended.Sort(BackToFront);
        Rlgl.DisableDepthMask();
        foreach (var (_, _, item) in _blended)
        {
            if (item is MeshRenderer r) DrawRenderer(view, mask, r);
            else DrawSprite((SpriteRenderer)item);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawRenderer(in CameraView view, int mask, MeshRenderer r)
    {
        if (!InMask(mask, r.GameObject.Layer) || !meshes.TryGet(r, out var mesh)) return;
        var world = r.Transform.LocalToWorld;
        if (!view.Frustum.Sees(world.Translation, meshes.LocalRadius(r) * MaxScale(world))) return;
        lit.SetUnlit(r.Unlit);
        lit.SetColor(ToRaylib(r.Color));
        Raylib.DrawMesh(mesh, lit.Material, ToRaylib(world));
        DrawCalls++;
    }

    /// <summary>A quad in the object's XY plane; the picture reads upright to a camera looking along +Z (+X on its right). Without a sprite it is a flat colour.</summary>
    private void DrawSprite(SpriteRenderer s)
    {
        var texture = Rlgl.GetTextureIdDefault();
        if (s.Sprite is { } picture)
        {
            if (sprites.Get(picture.Name) is not { } tex) return;
            texture = tex.Id;
        }
        var m = s.Transform.LocalToWorld;
        var tl = Vector3.Transform(new Vector3(-0.5f, 0.5f, 0f), m);
        var tr = Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), m);
        var br = Vector3.Transform(new Vector3(0.5f, -0.5f, 0f), m);
        var bl = Vector3.Transform(new Vector3(-0.5f, -0.5f, 0f), m);
        var c = ToRaylib(s.Color);
        Rlgl.DisableBackfaceCulling();
        // Begin picks the default texture when the draw mode changes, so the texture follows it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>3D labels drawn as screen text at their projected point, sized by distance; call in 2D mode.</summary>
    public void DrawLabels(in CameraView view, int mask, SceneFrame frame)
    {
        foreach (var label in frame.Labels)
        {
            if (!InMask(mask, label.GameObject.Layer)) continue;
            var p = label.Transform.Position;
            if (!view.Project(p, out var screen, out var depth) || depth > view.Far) continue;
            var size = label.Size * view.PixelsPerUnit(depth);
            if (size < 4f) continue;
            var font = fonts.Regular;
            var extent = FontSet.Measure(font, label.Chars, size);
            var at = screen - extent / 2f;
            FontSet.Draw(font, label.Chars, at + new Vector2(size * 0.05f), size, new Raylib_cs.Color(0, 0, 0, 150));
            FontSet.Draw(font, label.Chars, at, size, ToRaylib(label.Color));
        }
    }

    private static bool InMask(int mask, int layer) => (mask & (1 << layer)) != 0;
}
