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
    private PrimitiveShape _shape = PrimitiveShape.Box;
    private Color _color = Color.White;
    private MeshData? _mesh;
    private bool _castShadows = true;
    private bool _unlit;
    private bool _isStatic;
    private int _surfaceCell = NoSurface;
    private float _surfaceScale = 1f;

    /// <summary><see cref="SurfaceCell"/> of a renderer drawn in its colour alone.</summary>
    public const int NoSurface = -1;

    /// <summary>Where it sits in its list of <see cref="RenderLists"/> while switched on; −1 when off.</summary>
    internal int ListSlot = -1;

    public PrimitiveShape Shape
    {
        get => _shape;
        set { if (_shape != value) { _shape = value; LookChanged(); } }
    }

    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; LookChanged(); } }
    }

    public MeshData? Mesh
    {
        get => _mesh;
        set { if (_mesh != value) { _mesh = value; LookChanged(); } }
    }

    public bool CastShadows
    {
        get => _castShadows;
        set { if (_castShadows != value) { _castShadows = value; LookChanged(); } }
    }

    /// <summary>Drawn at its own colour, untouched by light and fog (lamp glass, glowing signs).</summary>
    public bool Unlit
    {
        get => _unlit;
        set { if (_unlit != value) { _unlit = value; LookChanged(); } }
    }

    /// <summary>
    /// The cell of the scene's surface atlas (<see cref="RenderSettings.SurfaceAtlas"/>) laid over
    /// the faces of a static renderer, repeating every <see cref="SurfaceScale"/> metres of the
    /// world, each face along the two world axes it faces least; <see cref="NoSurface"/> for none.
    /// The cell's picture shades the renderer's colour (a texel of 0.5 leaves it as it is), so a
    /// renderer looks right in its colour alone where surfaces are not drawn. Moving renderers are
    /// drawn in their colour alone.
    /// </summary>
    public int SurfaceCell
    {
        get => _surfaceCell;
        set { if (_surfaceCell != value) { _surfaceCell = value; LookChanged(); } }
    }

    /// <summary>Metres of the world one repeat of <see cref="SurfaceCell"/> covers (at least 0.01).</summary>
    public float SurfaceScale
    {
        get => _surfaceScale;
        set
        {
            value = MathF.Max(0.01f, value);
            if (_surfaceScale != value) { _surfaceScale = value; LookChanged(); }
        }
    }

    /// <summary>Static renderers never move after the scene is built; the renderer may batch them.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            var on = ListSlot >= 0;
            if (on) Runtime.RenderLists.Remove(this);
            _isStatic = value;
            if (on) Runtime.RenderLists.Add(this);
        }
    }

    /// <summary>Draw order among transparent renderers (higher draws later).</summary>
    public int SortOrder { get; set; }

    protected internal override void OnEnable() => Runtime.RenderLists.Add(this);

    protected internal override void OnDisable()
    {
        if (ListSlot >= 0) Runtime.RenderLists.Remove(this);
    }

    protected internal override void OnCloned() => ListSlot = -1;

    private void LookChanged()
    {
        if (_isStatic && ListSlot >= 0) Runtime.RenderLists.StaticLookChanged();
    }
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
