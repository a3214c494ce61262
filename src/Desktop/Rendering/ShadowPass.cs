using System.Numerics;
using Curbside.Engine.Rendering;
using Raylib_cs;
using static Curbside.Desktop.Rendering.RenderMath;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The sun's shadows in two maps drawn from the same <see cref="SunView"/>: the town's merged
/// static casters go into a cached map, drawn again only when the view's snapped centre, the sun or
/// the static set changes; each frame that depth is copied into the frame's map and only the moving
/// casters (truck, people, cans) are drawn over it.
/// </summary>
internal sealed unsafe class ShadowPass(MeshCache meshes, StaticBatches statics) : IDisposable
{
    private readonly Material _depth = DepthMaterial();
    private ShadowMap? _static;
    private ShadowMap? _frame;
    private SunView _cachedView;
    private int _cachedStatics = -1;

    /// <summary>The map the lit shader samples; changes when the preset's size does.</summary>
    public ShadowMap? Map => _frame;

    /// <summary>Times the static casters were drawn, for tests and the profile.</summary>
    public int StaticRedraws { get; private set; }

    /// <summary>Draws this frame's map and returns the view it was drawn from.</summary>
    public SunView Render(Vector3 focus, Vector3 sunDirection, QualityPreset preset, List<MeshRenderer> moving)
    {
        var view = SunView.Around(focus, sunDirection, preset.ShadowExtent, preset.ShadowMapSize);
        EnsureMaps(view.Size);
        var reach = view.HalfExtent * 1.5f;
        if (view != _cachedView || statics.Generation != _cachedStatics)
        {
            _cachedView = view;
            _cachedStatics = statics.Generation;
            StaticRedraws++;
            _static!.Begin(view);
            var chunks = statics.Chunks;
            for (var i = 0; i < chunks.Count; i++)
            {
                var chunk = chunks[i];
                if (!chunk.CastShadows || Vector3.Distance(chunk.Center, view.Center) > reach + chunk.Radius) continue;
                Raylib.DrawMesh(chunk.Mesh, _depth, Matrix4x4.Identity);
            }
            _static.End();
        }
        _frame!.BeginOver(_static!, view);
        for (var i = 0; i < moving.Count; i++)
        {
            var r = moving[i];
            if (!r.CastShadows || r.Unlit || !meshes.TryGet(r, out var mesh)) continue;
            var world = r.Transform.LocalToWorld;
            if (Vector3.Distance(world.Translation, view.Center) > reach) continue;
            Raylib.DrawMesh(mesh, _depth, ToRaylib(world));
        }
        _frame.End();
        return view;
    }

    private void EnsureMaps(int size)
    {
        if (_frame?.Size == size) return;
        Release();
        _static = new ShadowMap(size);
        _frame = new ShadowMap(size);
        _cachedStatics = -1;
    }

    private static Material DepthMaterial()
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = Raylib.LoadShaderFromMemory(Shaders.ShaderSources.DepthVertex, Shaders.ShaderSources.DepthFragment);
        return m;
    }

    private void Release()
    {
        _static?.Dispose();
        _frame?.Dispose();
        _static = _frame = null;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadMaterial(_depth);
    }
}
