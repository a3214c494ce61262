using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art.Surfaces;

namespace Curbside.Game.Art.Models;

/// <summary>
/// Adds primitive parts under a parent: every model is a small composition of these. Sizes are full
/// extents in metres; positions are the part's centre in the parent's space.
/// </summary>
internal static class ModelKit
{
    public static GameObject Node(GameObject parent, string name, Vector3 position)
    {
        var go = new GameObject(parent.Runtime, name, parent.Transform);
        go.Transform.LocalPosition = position;
        return go;
    }

    public static GameObject Box(GameObject parent, string name, Vector3 center, Vector3 size, Color color, bool isStatic = false) =>
        Part(parent, name, PrimitiveShape.Box, center, size, color, isStatic);

    /// <summary>An upright cylinder: <paramref name="diameter"/> across, <paramref name="height"/> tall.</summary>
    public static GameObject Cylinder(GameObject parent, string name, Vector3 center, float diameter, float height, Color color, bool isStatic = false) =>
        Part(parent, name, PrimitiveShape.Cylinder, center, new Vector3(diameter, height, diameter), color, isStatic);

    public static GameObject Sphere(GameObject parent, string name, Vector3 center, Vector3 size, Color color, bool isStatic = false) =>
        Part(parent, name, PrimitiveShape.Sphere, center, size, color, isStatic);

    /// <summary>A flat mark lying on the ground of the parent, lifted a little so it never fights the road.</summary>
    public static GameObject Decal(GameObject parent, string name, Vector3 center, Vector2 size, Color color, bool isStatic = false, float lift = 0.02f)
    {
        var go = Part(parent, name, PrimitiveShape.Plane, center + new Vector3(0f, lift, 0f), new Vector3(size.X, 1f, size.Y), color, isStatic);
        go.GetComponent<MeshRenderer>()!.CastShadows = false;
        return go;
    }

    public static GameObject Part(GameObject parent, string name, PrimitiveShape shape, Vector3 center, Vector3 size, Color color, bool isStatic)
    {
        var go = Node(parent, name, center);
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = color;
            r.IsStatic = isStatic;
        });
        return go;
    }

    /// <summary>
    /// One renderer over a merged mesh of many parts (their colours in its vertices): the model's
    /// shared mesh from <see cref="ModelMeshes"/> under <paramref name="key"/>, built by <paramref name="build"/> once.
    /// </summary>
    public static GameObject Merged(GameObject parent, string name, Vector3 position, string key, Func<MeshBuilder, MeshBuilder> build,
        bool isStatic = false, bool unlit = false)
    {
        var go = Node(parent, name, position);
        var mesh = ModelMeshes.Of(parent.Runtime).Get(key, build);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Custom;
            r.Mesh = mesh;
            r.IsStatic = isStatic;
            r.Unlit = unlit;
        });
        return go;
    }

    /// <summary>Lays <paramref name="surface"/> over the part's faces, one repeat every <paramref name="metres"/>.</summary>
    public static GameObject Surfaced(GameObject part, Surface surface, float metres)
    {
        var r = part.GetComponent<MeshRenderer>()!;
        r.SurfaceCell = (int)surface;
        r.SurfaceScale = metres;
        return part;
    }

    public static Quaternion Yaw(float degrees) => ModelKitAngles.Yaw(degrees);
    public static Quaternion Pitch(float degrees) => ModelKitAngles.Pitch(degrees);
    public static Quaternion Roll(float degrees) => ModelKitAngles.Roll(degrees);
}
