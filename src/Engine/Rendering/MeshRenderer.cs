using Curbside.Engine.Core;

namespace Curbside.Engine.Rendering;

public enum PrimitiveShape { Box, Sphere, Cylinder, Plane, Custom }

/// <summary>
/// Draws a primitive of unit size scaled by the object's transform, or a custom mesh, in one flat
/// colour. A box is 1 × 1 × 1 centred; a cylinder has radius 0.5 and height 1 centred; a sphere has
/// radius 0.5; a plane is 1 × 1 on XZ facing up.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    public Color Color { get; set; } = Color.White;
    public MeshData? Mesh { get; set; }
    public bool CastShadows { get; set; } = true;

    /// <summary>Drawn at its own colour, untouched by light and fog (lamp glass, glowing signs).</summary>
    public bool Unlit { get; set; }

    /// <summary>Static renderers never move after the scene is built; the renderer may batch them.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Draw order among transparent renderers (higher draws later).</summary>
    public int SortOrder { get; set; }
}

/// <summary>A triangle mesh built by code: positions, normals, per-vertex colours and 16-bit indices.</summary>
public sealed class MeshData(string name)
{
    public string Name { get; } = name;
    public List<System.Numerics.Vector3> Positions { get; } = new();
    public List<System.Numerics.Vector3> Normals { get; } = new();
    public List<Color> Colors { get; } = new();
    public List<ushort> Indices { get; } = new();

    /// <summary>Bumped when the contents change so the renderer uploads again.</summary>
    public int Version { get; set; }
}
