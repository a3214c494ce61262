using Curbside.Engine.Core;

namespace Curbside.Engine.UI;

/// <summary>
/// A UI layer laid out over a reference screen of 800 × 480 that scales with the window (the
/// geometric mean of the width and height ratios, so neither axis dominates). Canvases draw in
/// ascending <see cref="SortOrder"/>; their UI objects are their descendants, drawn parent first.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 800f;
    public const float ReferenceHeight = 480f;

    private int _sortOrder;
    private bool _followsPlayerScale = true;

    /// <summary>
    /// Whether the player's UI scale applies to this canvas (the default). The settings panel keeps
    /// its own size, so a scale that crowds the screen can always be set back.
    /// </summary>
    public bool FollowsPlayerScale
    {
        get => _followsPlayerScale;
        set
        {
            _followsPlayerScale = value;
            AttachedRuntime?.UI.Invalidate();
        }
    }

    private bool _growsPastScreen;

    /// <summary>
    /// Whether a player's scale above 100 % may grow this canvas past the point where the reference
    /// screen still fits the window. Menus, laid out edge to edge, stay inside it (false, the
    /// default); the HUD of play grows, its controls anchored to the corners.
    /// </summary>
    public bool GrowsPastScreen
    {
        get => _growsPastScreen;
        set
        {
            _growsPastScreen = value;
            AttachedRuntime?.UI.Invalidate();
        }
    }

    /// <summary>The scale of this canvas on <paramref name="screen"/> with the player's <paramref name="playerScale"/>.</summary>
    public float ScaleWith(ScreenInfo screen, float playerScale)
    {
        var fits = ScaleFor(screen);
        if (!FollowsPlayerScale) return fits;
        var wanted = fits * playerScale;
        if (playerScale <= 1f || GrowsPastScreen) return wanted;
        // The largest scale at which the whole reference screen is still on the window.
        var whole = MathF.Min(screen.Width / ReferenceWidth, screen.Height / ReferenceHeight);
        return MathF.Min(wanted, MathF.Max(fits, whole));
    }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            AttachedRuntime?.UI.Invalidate();
        }
    }

    /// <summary>Pixels per reference unit on a screen of the given size.</summary>
    public static float ScaleFor(ScreenInfo screen) =>
        MathF.Sqrt(screen.Width / ReferenceWidth * (screen.Height / ReferenceHeight));
}

/// <summary>
/// Placement of a UI object inside its parent's rectangle (or the screen), in reference units.
/// Anchors are fractions of the parent from the top left; the pivot is the point of this rectangle
/// that sits at <see cref="Position"/> from the anchor point. Different min and max anchors stretch.
/// </summary>
public sealed class UIRect : Component
{
    private System.Numerics.Vector2 _anchorMin = new(0.5f, 0.5f);
    private System.Numerics.Vector2 _anchorMax = new(0.5f, 0.5f);
    private System.Numerics.Vector2 _pivot = new(0.5f, 0.5f);
    private System.Numerics.Vector2 _position;
    private System.Numerics.Vector2 _size = new(100f, 30f);
    private float _scale = 1f;

    public System.Numerics.Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }
    public System.Numerics.Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }
    public System.Numerics.Vector2 Pivot { get => _pivot; set { _pivot = value; Changed(); } }
    public System.Numerics.Vector2 Position { get => _position; set { _position = value; Changed(); } }
    public System.Numerics.Vector2 Size { get => _size; set { _size = value; Changed(); } }

    /// <summary>Uniform scale of this element and its children (the elastic press shrink uses it).</summary>
    public float Scale { get => _scale; set { _scale = value; Changed(); } }

    public void Anchor(float x, float y)
    {
        AnchorMin = AnchorMax = new(x, y);
        Pivot = new(x, y);
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = new(0f, 0f);
        AnchorMax = new(1f, 1f);
        Pivot = new(0.5f, 0.5f);
        Position = default;
        Size = new(-2f * inset, -2f * inset);
    }

    private void Changed() => AttachedRuntime?.UI.Invalidate();
}

/// <summary>A rectangle in screen pixels from the top left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float CenterX => X + Width / 2f;
    public float CenterY => Y + Height / 2f;

    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
