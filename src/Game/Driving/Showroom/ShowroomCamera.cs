using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;

namespace Curbside.Game.Driving.Showroom;

/// <summary>
/// The showroom's camera rig: it glides to a point in front of and above its target spot, easing
/// in, and looks at the spot, so a change of spot is a smooth move along the row.
/// </summary>
public sealed class ShowroomCamera : CameraRig
{
    /// <summary>Where the camera rests relative to the spot, in the spot's own axes.</summary>
    public Vector3 Offset = new(-7f, 3.2f, 8f);
    public float LookHeight = 1.2f;

    /// <summary>Rate (per second) at which the camera closes on its resting point.</summary>
    public float Glide = 2.5f;

    private bool _placed;

    protected override void LateUpdate()
    {
        if (LiveTarget is not { } spot) return;
        var goal = spot.TransformPoint(Offset);
        var look = spot.Position + new Vector3(0f, LookHeight, 0f);
        if (!_placed)
        {
            Transform.Position = goal;
            _placed = true;
        }
        else
        {
            // Real time, so the glide runs whatever the time scale.
            var t = 1f - MathF.Exp(-Glide * Runtime.Time.UnscaledDeltaTime);
            Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
        }
        Transform.LookAt(look);
    }
}
