using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// Swings the menu camera to and fro on an arc around <see cref="Focus"/>, always looking at it.
/// It runs on unscaled time, so the street keeps drifting even while the game clock is stopped.
/// </summary>
public sealed class MenuCameraDrift : Behaviour
{
    public Vector3 Focus;
    public float Radius = 14f;
    public float Height = 6f;

    /// <summary>Bearing of the middle of the arc, in degrees about Y (0 looks from +Z towards the focus).</summary>
    public float CentreYaw;

    /// <summary>How far either side of <see cref="CentreYaw"/> the camera swings, in degrees.</summary>
    public float Swing = 25f;

    /// <summary>Seconds for one full swing there and back.</summary>
    public float PeriodSeconds = 60f;

    private double _elapsed;

    /// <summary>The camera's bearing now, in degrees.</summary>
    public float Yaw => CentreYaw + Swing * MathF.Sin((float)(_elapsed / PeriodSeconds * Math.Tau));

    protected override void Start() => Pose();

    protected override void Update()
    {
        _elapsed += Runtime.Time.UnscaledDeltaTime;
        Pose();
    }

    private void Pose()
    {
        var yaw = Yaw * MathUtil.Deg2Rad;
        Transform.Position = Focus + new Vector3(MathF.Sin(yaw) * Radius, Height, MathF.Cos(yaw) * Radius);
        Transform.LookAt(Focus);
    }
}
