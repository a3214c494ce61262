using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Vehicles;

/// <summary>The views <see cref="CarChaseCamera.NextView"/> cycles through, in order.</summary>
public enum CarCameraView { Chase, CloseChase, Cockpit }

/// <summary>
/// Where a chase view sits and looks, in the vehicle's heading frame from its origin: the eye
/// <see cref="Distance"/> behind and <see cref="Height"/> above, looking at a point
/// <see cref="LookAhead"/> in front and <see cref="LookHeight"/> above. Looking at a point ahead
/// rather than at the vehicle keeps the vehicle low in the picture and the road in front of it in view.
/// </summary>
public readonly record struct ChaseFraming(float Distance, float Height, float LookAhead, float LookHeight);

/// <summary>
/// The car controller's own camera, on the camera object. The two chase views trail the target
/// vehicle along its heading, easing after it: the high one sees over the body to the nose and the
/// road just in front of it, the close one sits low behind the body and looks down the street. The
/// cockpit view sits at the vehicle's <see cref="CockpitViewPoint"/> (without one it falls back to
/// the high chase). <see cref="NextView"/> cycles the views; every change of view snaps into place.
/// The pad's right stick turns a chase view round the vehicle (the other way with
/// <see cref="Input.InputState.InvertLook"/>); let go, the view swings back behind it.
/// </summary>
public sealed class CarChaseCamera : Behaviour
{
    /// <summary>The vehicle followed (its root object).</summary>
    public Transform? Target;

    // Over a 3.4 m body the high view sees the ground from about 5 m in front of the bumper.
    public ChaseFraming High = new(Distance: 10f, Height: 8.2f, LookAhead: 12f, LookHeight: -0.8f);
    public ChaseFraming Close = new(Distance: 6.5f, Height: 4.4f, LookAhead: 20f, LookHeight: 1.6f);

    /// <summary>How fast the camera catches up, per second.</summary>
    public float PositionDamping = 4f;
    public float RotationDamping = 3f;

    /// <summary>How fast the right stick turns the view round the vehicle at full tilt, in radians a second.</summary>
    public float LookSpeed = 2.6f;

    /// <summary>How far the view turns at most: half a turn either way looks straight back.</summary>
    public const float MaxLook = MathF.PI;

    private CarCameraView _view = CarCameraView.Chase;
    private Transform? _markersOf;
    private CockpitViewPoint? _cockpit;
    private float _heading;
    private float _look;
    private bool _placed;

    public CarCameraView View
    {
        get => _view;
        set
        {
            if (_view == value) return;
            _view = value;
            _placed = false;
        }
    }

    /// <summary>The framing of the current chase view (the high one while in the cockpit).</summary>
    public ChaseFraming Framing => _view == CarCameraView.CloseChase ? Close : High;

    /// <summary>Radians the view is turned round the vehicle from behind it.</summary>
    public float Look => _look;

    public void NextView() => View = View switch
    {
        CarCameraView.Chase => CarCameraView.CloseChase,
        CarCameraView.CloseChase => CarCameraView.Cockpit,
        _ => CarCameraView.Chase,
    };

    /// <summary>Follows a new vehicle, snapping to it on the next frame.</summary>
    public void SetTarget(Transform? target)
    {
        Target = target;
        _placed = false;
    }

    protected internal override void OnEnable() => _placed = false;

    protected internal override void OnCloned()
    {
        _markersOf = null;
        _cockpit = null;
    }

    protected internal override void LateUpdate()
    {
        if (Target is null || !GameObject.IsAlive(Target.GameObject)) return;
        FindMarkers();
        if (_view == CarCameraView.Cockpit && _cockpit is not null)
        {
            Transform.SetPositionAndRotation(_cockpit.Transform.Position, _cockpit.Transform.Rotation);
            _placed = false;
            return;
        }
        Chase(Runtime.Time.DeltaTime);
    }

    private void Chase(float dt)
    {
        var t = Target!;
        var forward = t.Forward;
        var wanted = MathF.Atan2(forward.X, forward.Z);
        if (!_placed) _heading = wanted;
        else _heading = LerpAngle(_heading, wanted, 1f - MathF.Exp(-RotationDamping * dt));
        Turn(dt);
        var yaw = _heading + _look;
        var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var f = Framing;
        var goal = t.Position - ahead * f.Distance + Vector3.UnitY * f.Height;
        Transform.Position = _placed ? Vector3.Lerp(Transform.Position, goal, 1f - MathF.Exp(-PositionDamping * dt)) : goal;
        Transform.LookAt(t.Position + ahead * f.LookAhead + Vector3.UnitY * f.LookHeight);
        _placed = true;
    }

    private void Turn(float dt)
    {
        var input = Runtime.Input;
        var stick = input.Gamepad.GetAxis(Input.PadAxis.RightX);
        if (stick != 0f)
            _look = Math.Clamp(_look + (input.InvertLook ? -stick : stick) * LookSpeed * dt, -MaxLook, MaxLook);
        else
            _look *= MathF.Exp(-RotationDamping * dt);
    }

    private void FindMarkers()
    {
        if (_markersOf == Target) return;
        _markersOf = Target;
        _cockpit = Target!.GameObject.GetComponentInChildren<CockpitViewPoint>(includeInactive: true);
    }

    private static float LerpAngle(float a, float b, float t)
    {
        var d = b - a;
        while (d > MathF.PI) d -= 2f * MathF.PI;
        while (d < -MathF.PI) d += 2f * MathF.PI;
        return a + d * t;
    }
}
