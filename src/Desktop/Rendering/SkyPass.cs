using System.Numerics;
using Curbside.Desktop.Rendering.Shaders;
using Curbside.Engine.Rendering;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The gradient sky, hazed by fog at the horizon: a sphere around the eye just inside the far
/// plane, drawn after the opaque world with the depth test on, so only the pixels nothing else
/// covers pay for it.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _top, _horizon, _fogColor, _fogAmount;
    private readonly Mesh _dome;
    private Material _material;

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogAmount = Raylib.GetShaderLocation(_shader, "fogAmount");
        // The sky and a band below the horizon: the lower half would only be drawn to fail the depth test.
        _dome = MeshUpload.FromData(PrimitiveGeometry.Sphere(8, 16, MathF.PI * 0.6f));
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public void Draw(SkyDome sky, Vector3 eye, float radius, Vector3 fogColor, bool fog)
    {
        Raylib.SetShaderValue(_shader, _top, RenderMath.Rgb(sky.Top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, RenderMath.Rgb(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogAmount, fog ? 0.85f : 0f, ShaderUniformDataType.Float);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var world = Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(eye);
        Raylib.DrawMesh(_dome, _material, RenderMath.ToRaylib(world));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_dome);
        Raylib.UnloadMaterial(_material);
    }
}
