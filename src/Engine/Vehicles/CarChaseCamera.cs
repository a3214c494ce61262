using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Vehicles;

public enum CarCameraView { Chase, Cockpit, Wheel }

/// <summary>
/// The car controller's own camera, on the camera object. In the chase view it trails the target
/// vehicle, behind and above it along its heading, easing after it; the cockpit and wheel views sit
/// at the vehicle's <see cref="CockpitViewPoint"/> and <see cref="WheelViewPoint"/> markers (a view
/// without its marker falls back to the chase view). <see cref="NextView"/> cycles the views.
/// </summary>
public sealed class CarChaseCamera : Behaviour
{
    /// <summary>The vehicle followed (its root object).</summary>
    public Transform? Target;

    public float Distance = 10f;
    public float Height = 4f;

    /// <summary>Height of the point looked at above the vehicle's origin.</summary>
    public float LookHeight = 1.5f;

    /// <summary>How fast the camera catches up, per second.</summary>
    public float PositionDamping = 4f;
    public float RotationDamping = 3f;

    public CarCameraView View { get; set; } = CarCameraView.Chase;

    private Transform? _markersOf;
    private CockpitViewPoint? _cockpit;
    private WheelViewPoint? _wheel;
    private float _heading;
    private bool _placed;

    public void NextView() => View = View switch
    {
        CarCameraView.Chase => CarCameraView.Cockpit,
        CarCameraView.Cockpit => CarCameraView.Wheel,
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
        _wheel = null;
    }

    protected internal override void LateUpdate()
    {
        if (Target is null || !GameObject.IsAlive(Target.GameObject)) return;
        FindMarkers();
        var dt = Runtime.Time.DeltaTime;
        switch (View)
        {
            case CarCameraView.Cockpit when _cockpit is not null:
                Transform.SetPositionAndRotation(_cockpit.Transform.Position, _cockpit.Transform.Rotation);
                return;
            case CarCameraView.Wheel when _wheel is not null:
                Transform.SetPositionAndRotation(_wheel.Transform.Position, _wheel.Transform.Rotation);
                return;
        }
        Chase(dt);
    }

    private void Chase(float dt)
    {
        var t = Target!;
        var forward = t.Forward;
        var wanted = MathF.Atan2(forward.X, forward.Z);
        if (!_placed) _heading = wanted;
        else _heading = LerpAngle(_heading, wanted, 1f - MathF.Exp(-RotationDamping * dt));
        var behind = new Vector3(MathF.Sin(_heading), 0f, MathF.Cos(_heading));
        var goal = t.Position - behind * Distance + Vector3.UnitY * Height;
        Transform.Position = _placed ? Vector3.Lerp(Transform.Position, goal, 1f - MathF.Exp(-PositionDamping * dt)) : goal;
        Transform.LookAt(t.Position + Vector3.UnitY * LookHeight);
        _placed = true;
    }

    private void FindMarkers()
    {
        if (_markersOf == Target) return;
        _markersOf = Target;
        _cockpit = Target!.GameObject.GetComponentInChildren<CockpitViewPoint>(includeInactive: true);
        _wheel = Target.GameObject.GetComponentInChildren<WheelViewPoint>(includeInactive: true);
    }

    private static float LerpAngle(float a, float b, float t)
    {
        var d = b - a;
        while (d > MathF.PI) d -= 2f * MathF.PI;
        while (d < -MathF.PI) d += 2f * MathF.PI;
        return a + d * t;
    }
}
