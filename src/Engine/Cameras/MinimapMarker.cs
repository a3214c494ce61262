using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Cameras;

/// <summary>
/// Shows its object on the minimap as a flat coloured icon: a child "MinimapIcon" on
/// <see cref="MinimapLayer"/>, kept level and <see cref="IconElevation"/> above the object so roofs
/// do not cover it. Switching <see cref="On"/> off fades the icon out over <see cref="FadeTime"/>
/// seconds of game time; <see cref="HideImmediately"/> hides it this instant. Switching it on shows
/// the icon at once. The icon is part of the object, so it goes with the object's active flag.
/// With <see cref="ShowsHeading"/> the icon turns with the object's heading (its forward along the
/// ground), which an arrow-shaped <see cref="IconMesh"/> makes plain.
/// </summary>
public sealed class MinimapMarker : Behaviour
{
    public const string IconName = "MinimapIcon";

    private GameObject? _icon;
    private MeshRenderer? _renderer;
    private bool _on = true;
    private float _fade = 1f;   // 1 fully shown, 0 hidden
    private Color _color = Color.Rgb(0xFF, 0xD0, 0x20);
    private MinimapCamera? _map;

    public bool On
    {
        get => _on;
        set
        {
            if (_on == value) return;
            _on = value;
            if (value) Show();
        }
    }

    public Color IconColor
    {
        get => _color;
        set
        {
            _color = value;
            if (_renderer is not null) _renderer.Color = value.WithAlpha(value.A * _fade);
        }
    }

    /// <summary>Diameter (or side, for a plane) of the icon in world units.</summary>
    public float IconSize { get; set; } = 4f;

    /// <summary>
    /// <see cref="PrimitiveShape.Cylinder"/> for a disc, <see cref="PrimitiveShape.Plane"/> for a square,
    /// <see cref="PrimitiveShape.Custom"/> for <see cref="IconMesh"/> (scaled by <see cref="IconSize"/> on every axis).
    /// </summary>
    public PrimitiveShape IconShape { get; set; } = PrimitiveShape.Cylinder;

    /// <summary>The icon's mesh when <see cref="IconShape"/> is <see cref="PrimitiveShape.Custom"/>; its vertex colours are tinted by <see cref="IconColor"/>.</summary>
    public MeshData? IconMesh { get; set; }

    /// <summary>Turn the icon about the vertical with the object; otherwise it keeps the map's axes.</summary>
    public bool ShowsHeading { get; set; }

    /// <summary>
    /// Keep the icon on the map when the object is off it: the icon waits at the map's edge, on the
    /// side towards the object. For a goal, which must never drop out of sight.
    /// </summary>
    public bool PinToMapEdge { get; set; }

    public float IconElevation { get; set; } = 12f;
    public float FadeTime { get; set; } = 0.4f;

    /// <summary>
    /// Everything that decides how the icon looks, read or set at once, so a look can be handed to
    /// another marker or put back later. A new look shows from the next LateUpdate.
    /// </summary>
    public MinimapIconLook Look
    {
        get => new(IconShape, IconMesh, IconSize, IconColor, ShowsHeading, IconElevation);
        set
        {
            IconShape = value.Shape;
            IconMesh = value.Mesh;
            IconSize = value.Size;
            IconColor = value.Color;
            ShowsHeading = value.ShowsHeading;
            IconElevation = value.Elevation;
        }
    }

    /// <summary>The icon object; null until the marker has woken or <see cref="MakeIcon"/> made it.</summary>
    public GameObject? Icon => _icon;

    /// <summary>Whether the icon is drawn now (it may still be fading out after <see cref="On"/> went off).</summary>
    public bool IconVisible => _icon is not null && _icon.ActiveSelf;

    /// <summary>The marker on <paramref name="go"/> or on the nearest parent that has one.</summary>
    public static MinimapMarker? FindFor(GameObject go) => go.GetComponentInParent<MinimapMarker>();

    public void HideImmediately()
    {
        _on = false;
        _fade = 0f;
        _icon?.SetActive(false);
    }

    /// <summary>
    /// Makes the icon object now rather than when the marker wakes. Scene builders call it for a
    /// marker on an object that starts hidden, so that its first showing in play makes nothing.
    /// </summary>
    public void MakeIcon()
    {
        // A copy of a marked object arrives with its own copy of the icon.
        if (_icon is null)
        {
            _icon = new GameObject(Runtime, IconName, Transform) { Layer = MinimapLayer.Index };
            _renderer = _icon.AddComponent<MeshRenderer>(r => r.CastShadows = false);
            _icon.SetActive(_on);
        }
        _renderer ??= _icon.GetComponent<MeshRenderer>();
    }

    protected internal override void Awake()
    {
        MakeIcon();
        _fade = _on ? 1f : 0f;
        _icon!.SetActive(_on);
        Refresh();
    }

    protected internal override void LateUpdate()
    {
        if (_icon is null || !_icon.ActiveSelf) return;
        if (!_on)
        {
            _fade = FadeTime > 0f ? Math.Max(0f, _fade - Runtime.Time.DeltaTime / FadeTime) : 0f;
            if (_fade <= 0f)
            {
                _icon.SetActive(false);
                return;
            }
        }
        Refresh();
    }

    private void Show()
    {
        _fade = 1f;
        if (_icon is null) return;
        _icon.SetActive(true);
        Refresh();
    }

    /// <summary>Keeps the icon level, at its height, at its size whatever the object's scale, and in its colour.</summary>
    private void Refresh()
    {
        var t = _icon!.Transform;
        var at = Transform.Position + new Vector3(0f, IconElevation, 0f);
        t.Position = PinToMapEdge && Map() is { } map ? map.PinInside(at, IconSize * 0.6f) : at;
        t.Rotation = ShowsHeading ? Heading() : Quaternion.Identity;
        var parentScale = Transform.LossyScale;
        var thickness = IconShape switch
        {
            PrimitiveShape.Cylinder => 0.1f,
            PrimitiveShape.Custom => IconSize,
            _ => 1f,
        };
        t.LocalScale = new Vector3(IconSize, thickness, IconSize) / Safe(parentScale);
        if (_renderer is null) return;
        _renderer.Shape = IconShape;
        _renderer.Mesh = IconMesh;
        _renderer.Color = _color.WithAlpha(_color.A * _fade);
    }

    private MinimapCamera? Map()
    {
        if (_map is null || !GameObject.IsAlive(_map.GameObject)) _map = Runtime.FindObjectOfType<MinimapCamera>();
        return _map;
    }

    /// <summary>A turn about the vertical only, so a tilted object still draws a flat icon.</summary>
    private Quaternion Heading()
    {
        var f = Transform.Forward;
        return f.X * f.X + f.Z * f.Z < 1e-8f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(f.X, f.Z));
    }

    private static Vector3 Safe(Vector3 s) => new(NonZero(s.X), NonZero(s.Y), NonZero(s.Z));
    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;
}

/// <summary>How a <see cref="MinimapMarker"/>'s icon looks; see its properties of the same names.</summary>
public readonly record struct MinimapIconLook(PrimitiveShape Shape, MeshData? Mesh, float Size, Color Color, bool ShowsHeading, float Elevation);
