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

/// <summary>The sun, ambient, lamps, fog and shadow shader, and the material every mesh draws with.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _viewPos, _sunDir, _sunColor, _ambSky, _ambGround, _lampCount, _lampPos, _lampColor, _lampRange;
    private readonly int _fogDensity, _fogColor, _shadowKernel, _shadowTexel, _lightVP, _unlit;
    private Material _material;
    private bool _unlitSet;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _lampCount = Raylib.GetShaderLocation(Shader, "lampCount");
        _lampPos = Raylib.GetShaderLocation(Shader, "lampPosition");
        _lampColor = Raylib.GetShaderLocation(Shader, "lampColor");
        _lampRange = Raylib.GetShaderLocation(Shader, "lampRange");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _shadowKernel = Raylib.GetShaderLocation(Shader, "shadowKernel");
        _shadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
        _lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(Shader, "shadowMap");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    public ref Material Material => ref _material;

    public void BindShadowMap(Texture2D depth) => _material.Maps[(int)MaterialMapIndex.Occlusion].Texture = depth;

    public void Apply(in FrameLighting l)
    {
        Set(_sunDir, l.SunDirection);
        Set(_sunColor, l.SunColor);
        Set(_ambSky, l.AmbientSky);
        Set(_ambGround, l.AmbientGround);
        Set(_fogColor, l.FogColor);
        Set(_fogDensity, l.FogDensity);
        Set(_shadowKernel, l.ShadowKernel);
        Set(_shadowTexel, l.ShadowTexel);
        Raylib.SetShaderValueMatrix(Shader, _lightVP, l.LightViewProjection);
        Set(_lampCount, l.LampCount);
        if (l.LampCount > 0)
        {
            fixed (Vector3* p = &l.LampPositions[0]) Raylib.SetShaderValueV(Shader, _lampPos, p, ShaderUniformDataType.Vec3, l.LampCount);
            fixed (Vector3* c = &l.LampColors[0]) Raylib.SetShaderValueV(Shader, _lampColor, c, ShaderUniformDataType.Vec3, l.LampCount);
            fixed (float* r = &l.LampRanges[0]) Raylib.SetShaderValueV(Shader, _lampRange, r, ShaderUniformDataType.Float, l.LampCount);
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

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    private void Set(int loc, float v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    private void Set(int loc, int v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);

    public void Dispose()
    {
        // The shadow map belongs to its own owner; the material must not free it.
        _material.Maps[(int)MaterialMapIndex.Occlusion].Texture = default;
        Raylib.UnloadMaterial(_material);
    }
}
