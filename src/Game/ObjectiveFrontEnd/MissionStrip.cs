using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.TouchControls;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// The strip of mission cards, scrolled by its knob: the knob at the top of its track shows the
/// first card, at the bottom the last. Dragging the strip itself moves the knob to match, so the
/// two always agree. Texts of the HUD view are drawn over its panels, so a card's texts show only
/// while they are inside the strip's band. A card the arrow keys or the pad move the focus onto is
/// scrolled to the middle of the band, so the card past it comes into view and the focus can go on.
/// </summary>
public sealed class MissionStrip : Behaviour
{
    /// <summary>How far the pointer may move before a press on a card counts as a drag rather than a choice.</summary>
    public const float DragThreshold = 0.08f;

    public Transform? knob;
    public Transform? cards;
    public Camera? cam;

    /// <summary>How far the cards move from the knob's top to its bottom, in HUD units.</summary>
    public float travel;

    /// <summary>The cards' buttons in order, and where the first sits and how far apart they are (HUD units, scrolled to the top).</summary>
    public Component[] cardButtons = [];
    public float firstCardY;
    public float cardSpacing;

    /// <summary>The band (HUD-view heights, relative to the strip's object) where the cards are seen.</summary>
    public float bandBottom = -1.6f;
    public float bandTop = 1.6f;

    private readonly List<TextLabel3D> _labels = new();
    private bool _dragging;
    private float _pressY;
    private float _lastY;

    /// <summary>The press in progress has moved far enough to be a drag.</summary>
    public bool DraggedFar { get; private set; }

    /// <summary>How far the cards are scrolled: 0 at the first, <see cref="travel"/> at the last.</summary>
    public float Offset => knob is null ? 0f : (0.5f - knob.LocalPosition.Y) * travel;

    protected override void Start() => cards?.GameObject.GetComponentsInChildren(_labels, includeInactive: true);

    protected override void Update()
    {
        if (cam is null || knob is null) return;
        var input = Runtime.Input;
        var y = PointerHeight(input.MousePosition);
        if (input.GetMouseButtonDown(0))
        {
            DraggedFar = false;
            _dragging = InBand(y) && !OverKnob(input.MousePosition);
            _pressY = _lastY = y;
        }
        else if (input.GetMouseButton(0) && _dragging)
        {
            if (MathF.Abs(y - _pressY) > DragThreshold) DraggedFar = true;
            if (DraggedFar && travel > 0f) MoveKnob((y - _lastY) / travel);
            _lastY = y;
        }
        else if (!input.GetMouseButton(0))
        {
            _dragging = false;
        }
        FollowFocus();
    }

    // Only a focus the keys or the pad moved: it also follows the mouse, and a card must not run away from the pointer.
    private void FollowFocus()
    {
        var focus = Runtime.UI.Focus;
        if (!focus.MovedByKeys || _dragging || travel <= 0f) return;
        var index = Array.IndexOf(cardButtons, focus.Focused);
        if (index < 0) return;
        var offset = Math.Clamp(index * cardSpacing - firstCardY, 0f, travel);
        knob!.LocalPosition = new Vector3(0f, 0.5f - offset / travel, 0f);
    }

    protected override void LateUpdate()
    {
        if (cards is null) return;
        cards.LocalPosition = cards.LocalPosition with { Y = Offset };
        var origin = Transform.Position.Y;
        foreach (var label in _labels)
        {
            var h = label.Transform.Position.Y - origin;
            label.Enabled = h > bandBottom && h < bandTop;
        }
    }

    // Pulling the cards up brings the later ones in: the knob goes down its track.
    private void MoveKnob(float share)
    {
        var h = Math.Clamp(knob!.LocalPosition.Y - share, -0.5f, 0.5f);
        knob.LocalPosition = new Vector3(0f, h, 0f);
    }

    private float PointerHeight(Vector2 bottomLeft) =>
        ScrollerDragScript.ScreenToWorld(cam!, bottomLeft, ScrollerDragScript.Depth, Runtime.Screen).Y;

    private bool InBand(float worldY)
    {
        var h = worldY - Transform.Position.Y;
        return h > bandBottom && h < bandTop;
    }

    private bool OverKnob(Vector2 bottomLeft)
    {
        var (origin, direction) = HudRay.Through(cam!, bottomLeft, Runtime.Screen);
        return Runtime.Physics.Raycast(origin, direction, out var hit, hitTriggers: true) &&
               hit.Collider.GameObject.CompareTag(ScrollerDragScript.ScrollerTag);
    }
}
