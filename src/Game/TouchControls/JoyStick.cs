using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;

namespace Curbside.Game.TouchControls;

/// <summary>
/// A knob dragged within <see cref="radius"/> of its rest position and read as a direction of
/// about -1..1 per axis. On touch devices one finger holds it from a touch that began on it until
/// that finger lifts; elsewhere the left mouse button drags it from wherever it goes down. Rest,
/// drag and radius are in its parent's space, so a HUD group scaled with the UI scale (even while
/// the stick is up) scales its reach with it.
/// </summary>
public sealed class JoyStick : Behaviour
{
    private Vector3 oldPosition;
    public GameObject? cameraObject;
    private Camera? _camera;
    private Vector3 v3Offset;
    private Plane plane;
    public float radius = 3.0f;
    private float fingerId = -1f;
    public bool joystickEnabled = true;
    private (Vector3 Origin, Vector3 Direction) ray;

    /// <summary>Displacement from rest divided by the radius.</summary>
    public Vector3 GetPosition() => (Transform.LocalPosition - oldPosition) / radius;

    protected override void OnEnable() => Runtime.ClassWide.Get<HudVolumes>().Add(Transform);
    protected override void OnDisable() => Runtime.ClassWide.Get<HudVolumes>().Remove(Transform);

    protected override void Start()
    {
        oldPosition = Transform.LocalPosition;
        _camera = cameraObject?.GetComponent<Camera>();
    }

    protected override void Update()
    {
        if (!joystickEnabled || _camera is null) return;
        var input = Runtime.Input;
        if (input.PlatformId is 11 or 8)
        {
            var touches = input.Touches;
            for (var i = 0; i < touches.Count; i++)
            {
                var touch = touches[i];
                ray = HudRay.Through(_camera, touch.Position, Runtime.Screen);
                if (touch.Phase == TouchPhase.Began && HudRay.FirstHitIs(Transform, ray.Origin, ray.Direction))
                {
                    fingerId = touch.FingerId;
                    OnMouseDownEvent(touch.Position);
                }
                else if (touch.Phase == TouchPhase.Moved && touch.FingerId == fingerId)
                {
                    OnMouseDragEvent(touch.Position);
                }
                else if (touch.Phase == TouchPhase.Ended && touch.FingerId == fingerId)
                {
                    OnMouseUpEvent();
                    fingerId = -1f;
                }
            }
            return;
        }
        if (input.GetMouseButtonDown(0)) OnMouseDownEvent(input.MousePosition);
        else if (input.GetMouseButton(0)) OnMouseDragEvent(input.MousePosition);
        else if (input.GetMouseButtonUp(0)) OnMouseUpEvent();
    }

    /// <summary>Grabs the knob at <paramref name="point"/> (bottom-left screen pixels) on the plane facing the camera.</summary>
    public void OnMouseDownEvent(Vector2 point)
    {
        if (_camera is null) return;
        var position = Transform.Position;
        var normal = _camera.Transform.Forward;
        plane = new Plane(normal, -Vector3.Dot(normal, position));
        if (TryMeetPlane(point, out var p)) v3Offset = Transform.LocalPosition - InParent(p);
    }

    public void OnMouseDragEvent(Vector2 point)
    {
        if (!TryMeetPlane(point, out var q)) return;
        var offset = InParent(q) + v3Offset - oldPosition;
        if (offset.Length() > radius) offset = Vector3.Normalize(offset) * radius;
        Transform.LocalPosition = oldPosition + offset;
    }

    public void OnMouseUpEvent() => Transform.LocalPosition = oldPosition;

    private Vector3 InParent(Vector3 world) => Transform.Parent?.InverseTransformPoint(world) ?? world;

    private bool TryMeetPlane(Vector2 point, out Vector3 hit)
    {
        hit = default;
        if (_camera is null) return false;
        ray = HudRay.Through(_camera, point, Runtime.Screen);
        var denominator = Vector3.Dot(plane.Normal, ray.Direction);
        if (MathF.Abs(denominator) < 1e-9f) return false;
        var t = -(Vector3.Dot(plane.Normal, ray.Origin) + plane.D) / denominator;
        if (t < 0f) return false;
        hit = ray.Origin + ray.Direction * t;
        return true;
    }
}
