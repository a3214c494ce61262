using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Art.Models;

/// <summary>
/// The merged meshes of the models' rigid parts, built once per runtime per kind and look and
/// shared by every copy (the renderer uploads each mesh once).
/// </summary>
public sealed class ModelMeshes
{
    private readonly Dictionary<string, MeshData> _meshes = new();

    public static ModelMeshes Of(GameRuntime rt) => rt.ClassWide.Get<ModelMeshes>();

    /// <summary>The mesh stored under <paramref name="key"/>, built by <paramref name="build"/> the first time.</summary>
    internal MeshData Get(string key, Func<MeshBuilder, MeshBuilder> build)
    {
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            mesh = build(new MeshBuilder(key)).Build();
            _meshes[key] = mesh;
        }
        return mesh;
    }
}
