using System.Numerics;
using Curbside.Desktop.Rendering.Shaders;
using Curbside.Engine.Rendering;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>What the sky draws with this frame, beyond the dome's own colours.</summary>
internal readonly record struct SkyLight(Vector3 ToSun, Vector3 SunColor, Vector3 FogColor, bool Fog, Texture2D Atlas, int AtlasCells, double Time);

/// <summary>
/// The gradient sky, hazed by fog at the horizon, with the sun's disc and drifting clouds: a
/// sphere around the eye just inside the far plane, drawn after the opaque world with the depth
/// test on, so only the pixels nothing else covers pay for it.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private readonly SkyProgram _plain = new(detail: false);

    // Compiled on first use: a start-up that begins at a low quality never pays for it.
    private SkyProgram? _detailed;
    private readonly Mesh _dome;

    public SkyPass()
    {
        // The sky and a band below the horizon: the lower half would only be drawn to fail the depth test.
        _dome = MeshUpload.FromData(PrimitiveGeometry.Sphere(8, 16, MathF.PI * 0.6f));
    }

    /// <summary>The dome around <paramref name="eye"/>; with <paramref name="detail"/>, its sun disc and clouds too.</summary>
    public void Draw(SkyDome sky, Vector3 eye, float radius, in SkyLight light, bool detail) =>
        (detail ? _detailed ??= new SkyProgram(detail: true) : _plain).Draw(_dome, sky, eye, radius, light);

    public void Dispose()
    {
        Raylib.UnloadMesh(_dome);
        _plain.Dispose();
        _detailed?.Dispose();
    }
}

/// <summary>One compiled sky shader, its uniform locations and its material.</summary>
internal sealed unsafe class SkyProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly int _top, _horizon, _fogColor, _fogAmount, _toSun, _sunDisc, _cloudCell, _cloudDrift, _cloudAmount;
    private Material _material;

    public SkyProgram(bool detail)
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment(detail));
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogAmount = Raylib.GetShaderLocation(_shader, "fogAmount");
        _toSun = Raylib.GetShaderLocation(_shader, "toSun");
        _sunDisc = Raylib.GetShaderLocation(_shader, "sunDisc");
        _cloudCell = Raylib.GetShaderLocation(_shader, "cloudCell");
        _cloudDrift = Raylib.GetShaderLocation(_shader, "cloudDrift");
        _cloudAmount = Raylib.GetShaderLocation(_shader, "cloudAmount");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public void Draw(Mesh dome, SkyDome sky, Vector3 eye, float radius, in SkyLight light)
    {
        Raylib.SetShaderValue(_shader, _top, RenderMath.Rgb(sky.Top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, RenderMath.Rgb(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogAmount, light.Fog ? 0.85f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _toSun, light.ToSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDisc, light.SunColor * sky.SunDisc, ShaderUniformDataType.Vec3);
        var clouds = sky.CloudCell >= 0 && light.Atlas.Id != 0;
        Raylib.SetShaderValue(_shader, _cloudCell, CloudCell(sky.CloudCell, light.AtlasCells), ShaderUniformDataType.Vec4);
        var drift = sky.CloudDrift * (float)(light.Time % 10_000.0);
        Raylib.SetShaderValue(_shader, _cloudDrift, drift, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _cloudAmount, clouds ? sky.CloudAmount : 0f, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = clouds ? light.Atlas : default;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var world = Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(eye);
        Raylib.DrawMesh(dome, _material, RenderMath.ToRaylib(world));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The cell's inner corner (xy) and inner width (z) in atlas coordinates.</summary>
    private static Vector4 CloudCell(int cell, int cells)
    {
        if (cell < 0 || cells <= 0) return Vector4.Zero;
        var border = RenderSettings.SurfaceAtlasBorder;
        return new Vector4((cell % cells + border) / cells, (cell / cells + border) / cells, (1f - 2f * border) / cells, 0f);
    }

    public void Dispose()
    {
        // The atlas belongs to the sprite textures; the material must not free it.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.UnloadMaterial(_material);
    }
}
