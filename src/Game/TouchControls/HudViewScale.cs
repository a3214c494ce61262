using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.TouchControls;

/// <summary>
/// Grows and shrinks a group of HUD-view pieces with the player's UI scale, as the canvases grow:
/// the group is scaled about its anchor, a point of the view given in fractions of its half
/// extents ((1, 1) the top-right corner, (0, 0) the middle), so a piece in a corner stays in that
/// corner and grows out of it. Above 100 % the group grows only as far as its extent stays inside
/// its room, so a crowded screen keeps its groups on the view and apart. The HUD camera's rays meet
/// the pieces through the group's transform, so a button is pressed where it is drawn. A text
/// label's size is not taken from its object's scale, so the group sets its labels' sizes itself.
/// </summary>
public sealed class HudViewScale : Behaviour
{
    /// <summary>Width of the 800 × 480 view the HUD is laid out on, in HUD units.</summary>
    public const float ReferenceHalfWidth = 4f;

    /// <summary>The room's margin inside the view's edges, in HUD units.</summary>
    public const float Margin = 0.05f;

    /// <summary>The point that stays put, in fractions of the view's half extents.</summary>
    public Vector2 anchor;

    /// <summary>
    /// What the group covers at 100 %, in HUD units as laid out for 800 × 480; left empty, the
    /// group grows with the scale unchecked.
    /// </summary>
    public Vector2 extentMin, extentMax;

    /// <summary>
    /// Whether the pieces' x widen with the view, as the buttons' multiresolution placement does
    /// (the default); false for pieces placed at a fixed x.
    /// </summary>
    public bool extentWidens = true;

    /// <summary>
    /// The highest and the rightmost the grown extent may reach, in HUD units, where a neighbour
    /// begins; unset, the view's edge less <see cref="Margin"/>, as on the other two sides.
    /// </summary>
    public float? roomTop, roomRight;

    private float _scaleSeen = -1f;
    private int _width, _height;
    private readonly List<TextLabel3D> _found = new();
    private readonly Dictionary<TextLabel3D, float> _labelSizes = new();

    /// <summary>The scale the group is drawn at.</summary>
    public float Scale { get; private set; } = 1f;

    protected override void OnEnable() => Apply();

    // The pieces are put under the group after it is made: their labels are sized once they are all there.
    protected override void Start() => ScaleLabels();

    // After every Update, so a scale set this frame (the settings over the pause screen) is drawn this frame.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var wanted = Runtime.UI.PlayerScale;
        var screen = Runtime.Screen;
        if (wanted == _scaleSeen && screen.Width == _width && screen.Height == _height) return;
        _scaleSeen = wanted;
        _width = screen.Width;
        _height = screen.Height;
        var view = HalfView(screen);
        Scale = ScaleWithin(wanted, view);
        Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        Transform.LocalPosition = new Vector3(anchor * view * (1f - Scale), Transform.LocalPosition.Z);
        ScaleLabels();
    }

    // A label met for the first time has the size it was made with, its size at 100 %.
    private void ScaleLabels()
    {
        _found.Clear();
        GameObject.GetComponentsInChildren(_found, includeInactive: true);
        foreach (var label in _found)
        {
            if (!_labelSizes.TryGetValue(label, out var size)) _labelSizes[label] = size = label.Size;
            label.Size = size * Scale;
        }
    }

    /// <summary>Half the view's width and height on <paramref name="screen"/>, in HUD units.</summary>
    public static Vector2 HalfView(ScreenInfo screen) =>
        new(HudKit.OrthographicSize * screen.Width / screen.Height, HudKit.OrthographicSize);

    /// <summary>
    /// <paramref name="wanted"/> at or below 100 %; above it, no more than keeps the extent grown
    /// about the anchor inside the room on a view of half size <paramref name="view"/>, and never less than 100 %.
    /// </summary>
    public float ScaleWithin(float wanted, Vector2 view)
    {
        if (wanted <= 1f || extentMax.X <= extentMin.X || extentMax.Y <= extentMin.Y) return wanted;
        var widen = extentWidens ? view.X / ReferenceHalfWidth : 1f;
        var a = anchor * view;
        var low = -view + new Vector2(Margin);
        var high = new Vector2(roomRight ?? view.X - Margin, roomTop ?? view.Y - Margin);
        var most = MathF.Min(Fits(a.X, extentMin.X * widen, extentMax.X * widen, low.X, high.X),
            Fits(a.Y, extentMin.Y, extentMax.Y, low.Y, high.Y));
        return MathF.Min(wanted, MathF.Max(1f, most));
    }

    // The largest scale about a at which [min, max] stays within [low, high] on one axis.
    private static float Fits(float a, float min, float max, float low, float high)
    {
        var most = float.PositiveInfinity;
        if (max > a) most = MathF.Min(most, (high - a) / (max - a));
        if (min < a) most = MathF.Min(most, (a - low) / (a - min));
        return most;
    }
}
