using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Game.TouchControls;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// A scroll knob dragged up and down its track by the mouse or a finger over its "Scroller"
/// collider. The pointer's height alone moves it: its local height stays within -0.5 .. 0.5 and
/// its local x and z at 0, so the track's scale sets how far it travels.
/// </summary>
public sealed class ScrollerDragScript : Behaviour
{
    public const string ScrollerTag = "Scroller";

    /// <summary>The screen column, as a share of the width from the left, where drag points are taken.</summary>
    public const float Column = 0.077083334f;

    public const float Depth = 10f;
    private const int AndroidPlatform = 11;
    private const int IosPlatform = 8;

    public GameObject? cameraObject;

    private Camera? cam;
    private Vector3 originalPos;
    private Vector3 offset;
    private float oldPositionY;

    public Vector3 OriginalPosition => originalPos;

    protected override void Start()
    {
        cam = cameraObject?.GetComponent<Camera>();
        originalPos = Transform.LocalPosition;
        oldPositionY = Transform.Position.Y;
    }

    protected override void Update()
    {
        if (cam is null) return;
        var input = Runtime.Input;
        if (input.PlatformId is AndroidPlatform or IosPlatform)
        {
            var touches = input.Touches;
            for (var i = 0; i < touches.Count; i++)
            {
                var touch = touches[i];
                if (!OverScroller(touch.Position)) continue;
                if (touch.Phase == TouchPhase.Began) BeginDrag(touch.Position);
                else if (touch.Phase == TouchPhase.Moved) Drag(touch.Position);
            }
            return;
        }
        var mouse = input.MousePosition;
        if (!OverScroller(mouse)) return;
        if (input.GetMouseButtonDown(0)) BeginDrag(mouse);
        else if (input.GetMouseButton(0)) Drag(mouse);
    }

    private bool OverScroller(Vector2 bottomLeft)
    {
        var (origin, direction) = HudRay.Through(cam!, bottomLeft, Runtime.Screen);
        return Runtime.Physics.Raycast(origin, direction, out var hit, hitTriggers: true) && hit.Collider.GameObject.CompareTag(ScrollerTag);
    }

    private void BeginDrag(Vector2 pointer) => offset = Transform.Position - PointerPoint(pointer.Y);

    private void Drag(Vector2 pointer)
    {
        var q = PointerPoint(pointer.Y) + offset;
        oldPositionY = q.Y;
        Transform.Position = q;
        var h = Math.Clamp(Transform.LocalPosition.Y, -0.5f, 0.5f);
        Transform.LocalPosition = new Vector3(0f, h, 0f);
    }

    /// <summary>The world point at <see cref="Depth"/> in front of the camera, at the fixed column and the pointer's height.</summary>
    private Vector3 PointerPoint(float pointerY)
    {
        var screen = Runtime.Screen;
        return ScreenToWorld(cam!, new Vector2(Column * screen.Width, pointerY), Depth, screen);
    }

    /// <summary>The world point seen at screen point <paramref name="bottomLeft"/>, <paramref name="depth"/> in front of the camera.</summary>
    public static Vector3 ScreenToWorld(Camera camera, Vector2 bottomLeft, float depth, ScreenInfo screen)
    {
        var (origin, direction) = HudRay.Through(camera, bottomLeft, screen);
        var forward = camera.Transform.Forward;
        var along = Vector3.Dot(direction, forward);
        var start = Vector3.Dot(origin - camera.Transform.Position, forward);
        return origin + direction * ((depth - start) / along);
    }
}
