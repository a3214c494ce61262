using System.Numerics;
using Raylib_cs;

namespace Curbside.Desktop.Rendering.Shaders;

/// <summary>What the lit shader needs to know about this frame's light.</summary>
internal struct FrameLighting
{
    public const int MaxLamps = 8;

    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public Vector3 FogColor;
    public float FogDensity;
    public int ShadowKernel;
    public float ShadowTexel;
    public Matrix4x4 LightViewProjection;
    public int LampCount;
    public LampArray LampPositions;
    public LampArray LampColors;
    public RangeArray LampRanges;

    [System.Runtime.CompilerServices.InlineArray(MaxLamps)]
    public struct LampArray { private Vector3 _e; }

    [System.Runtime.CompilerServices.InlineArray(MaxLamps)]
    public struct RangeArray { private float _e; }
}

/// <summary>
/// The sun, ambient, lamps, fog and shadow shading every mesh draws with. Each frame picks the
/// compiled variant that matches it (lamps or not, shadow kernel, the surface atlas over merged
/// statics or not), building it on first use.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly LitProgram?[] _variants = new LitProgram?[12];
    private Texture2D _shadowMap;
    private Texture2D _atlas;
    private int _atlasCells;
    private int _frame;
    private int _view;
    private Vector3 _eye;
    private float _fogDensity;

    public LitProgram Current { get; private set; } = null!;

    public ref Material Material => ref Current.Material;

    public void BindShadowMap(Texture2D depth)
    {
        _shadowMap = depth;
        foreach (var v in _variants) v?.BindShadowMap(depth);
    }

    /// <summary>The surface atlas the surface variants sample, <paramref name="cells"/> cells a side.</summary>
    public void BindAtlas(Texture2D atlas, int cells)
    {
        _atlas = atlas;
        _atlasCells = cells;
        foreach (var v in _variants) v?.BindAtlas(atlas, cells);
    }

    /// <summary>
    /// Switches to the variant for these lamps, <paramref name="shadowKernel"/> and surfaces,
    /// handing it this frame's lighting the first time it is used in the frame, and the current
    /// view the first time it is used in the view.
    /// </summary>
    public void Use(in FrameLighting l, int shadowKernel, bool surfaces = false)
    {
        var lamps = l.LampCount > 0;
        var index = (surfaces ? 6 : 0) + (lamps ? 3 : 0) + (shadowKernel == 0 ? 0 : shadowKernel == 1 ? 1 : 2);
        Current = _variants[index] ??= Build(lamps, shadowKernel, surfaces);
        if (Current.Frame != _frame)
        {
            Current.Frame = _frame;
            Current.Apply(l);
        }
        if (Current.View != _view)
        {
            Current.View = _view;
            Current.ApplyView(_eye, _fogDensity);
        }
    }

    /// <summary>Marks a new frame: each variant takes the lighting again when first used.</summary>
    public void BeginFrame() => _frame++;

    private LitProgram Build(bool lamps, int kernel, bool surfaces)
    {
        var program = new LitProgram(ShaderSources.LitVertex(surfaces), ShaderSources.LitFragment(lamps, kernel, surfaces));
        if (_shadowMap.Id != 0) program.BindShadowMap(_shadowMap);
        if (surfaces && _atlas.Id != 0) program.BindAtlas(_atlas, _atlasCells);
        return program;
    }

    /// <summary>Per camera: where the eye is and the fog; the variant in use takes it now, others when next used.</summary>
    public void ApplyView(Vector3 eye, float fogDensity)
    {
        _view++;
        _eye = eye;
        _fogDensity = fogDensity;
        Current.View = _view;
        Current.ApplyView(eye, fogDensity);
    }

    public void SetUnlit(bool unlit) => Current.SetUnlit(unlit);

    public void SetColor(Raylib_cs.Color c) => Current.SetColor(c);

    public void Dispose()
    {
        foreach (var v in _variants) v?.Dispose();
    }
}

/// <summary>One compiled variant of the lit shader, its uniform locations and its material.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly int _viewPos, _sunDir, _sunColor, _ambSky, _ambGround, _lampCount, _lampPos, _lampColor, _lampRange;
    private readonly int _fogDensity, _fogColor, _shadowTexel, _lightVP, _unlit, _atlasCells;
    private Material _material;
    private bool _unlitSet;

    public LitProgram(string vertex, string fragment)
    {
        _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        _atlasCells = Raylib.GetShaderLocation(_shader, "atlasCells");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _ambSky = Raylib.GetShaderLocation(_shader, "ambientSky");
        _ambGround = Raylib.GetShaderLocation(_shader, "ambientGround");
        _lampCount = Raylib.GetShaderLocation(_shader, "lampCount");
        _lampPos = Raylib.GetShaderLocation(_shader, "lampPosition");
        _lampColor = Raylib.GetShaderLocation(_shader, "lampColor");
        _lampRange = Raylib.GetShaderLocation(_shader, "lampRange");
        _fogDensity = Raylib.GetShaderLocation(_shader, "fogDensity");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _shadowTexel = Raylib.GetShaderLocation(_shader, "shadowTexel");
        _lightVP = Raylib.GetShaderLocation(_shader, "lightVP");
        _unlit = Raylib.GetShaderLocation(_shader, "unlit");
        _shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(_shader, "shadowMap");
        // The atlas has a slot of its own: the default texture stays on the first, as every draw expects.
        _shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(_shader, "surfaceAtlas");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public ref Material Material => ref _material;

    /// <summary>The frame whose lighting this variant holds.</summary>
    public int Frame { get; set; } = -1;

    /// <summary>The view whose eye and fog this variant holds.</summary>
    public int View { get; set; } = -1;

    public void BindShadowMap(Texture2D depth) => _material.Maps[(int)MaterialMapIndex.Occlusion].Texture = depth;

    public void BindAtlas(Texture2D atlas, int cells)
    {
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = atlas;
        Set(_atlasCells, (float)cells);
    }

    public void Apply(in FrameLighting l)
    {
        Set(_sunDir, l.SunDirection);
        Set(_sunColor, l.SunColor);
        Set(_ambSky, l.AmbientSky);
        Set(_ambGround, l.AmbientGround);
        Set(_fogColor, l.FogColor);
        Set(_fogDensity, l.FogDensity);
        Set(_shadowTexel, l.ShadowTexel);
        Raylib.SetShaderValueMatrix(_shader, _lightVP, l.LightViewProjection);
        Set(_lampCount, l.LampCount);
        if (l.LampCount > 0)
        {
            fixed (Vector3* p = &l.LampPositions[0]) Raylib.SetShaderValueV(_shader, _lampPos, p, ShaderUniformDataType.Vec3, l.LampCount);
            fixed (Vector3* c = &l.LampColors[0]) Raylib.SetShaderValueV(_shader, _lampColor, c, ShaderUniformDataType.Vec3, l.LampCount);
            fixed (float* r = &l.LampRanges[0]) Raylib.SetShaderValueV(_shader, _lampRange, r, ShaderUniformDataType.Float, l.LampCount);
        }
    }

    /// <summary>Per camera: where the eye is, and whether fog applies (never for top-down and HUD views).</summary>
    public void ApplyView(Vector3 eye, float fogDensity)
    {
        Set(_viewPos, eye);
        Set(_fogDensity, fogDensity);
    }

    public void SetUnlit(bool unlit)
    {
        if (unlit == _unlitSet) return;
        _unlitSet = unlit;
        Set(_unlit, unlit ? 1 : 0);
    }

    public void SetColor(Raylib_cs.Color c) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = c;

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);
    private void Set(int loc, float v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Float);
    private void Set(int loc, int v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Int);

    public void Dispose()
    {
        // The shadow map and the atlas belong to their own owners; the material must not free them.
        _material.Maps[(int)MaterialMapIndex.Occlusion].Texture = default;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        Raylib.UnloadMaterial(_material);
    }
}
