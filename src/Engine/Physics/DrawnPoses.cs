using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Physics;

/// <summary>
/// Smooth motion between physics steps. Steps come at 50 Hz and frames at 60 Hz or more, so a body
/// drawn where the last step left it moves in uneven jumps. For the late part of each frame
/// (LateUpdate, drawing, OnGUI) every dynamic body's object is put at the pose between the last
/// two steps by the fraction of a step the clock has run since the last one, and afterwards back
/// where the step left it: what hangs under the body and the cameras that follow it in LateUpdate
/// move smoothly with it, while FixedUpdate, Update and the solver only ever see the stepped pose.
/// A body placed by code further than <see cref="TeleportDistance"/> or turned more than
/// <see cref="TeleportAngle"/> from its last step snaps there instead of streaking across.
/// </summary>
internal sealed class DrawnPoses
{
    public const float TeleportDistance = 1f;
    public const float TeleportAngle = 45f * MathUtil.Deg2Rad;

    private readonly List<Drawn> _drawn = new(32);

    /// <summary>What was moved for the frame: the stepped local pose to put back, and the version the move left.</summary>
    private readonly record struct Drawn(Rigidbody Body, Vector3 LocalPosition, Quaternion LocalRotation, int Version);

    /// <summary>After a step wrote the body's object: its pose joins the last two.</summary>
    public static void Stepped(Rigidbody rb)
    {
        var t = rb.Transform;
        rb.PreviousStepPosition = rb.HasStepPose ? rb.StepPosition : t.Position;
        rb.PreviousStepRotation = rb.HasStepPose ? rb.StepRotation : t.Rotation;
        rb.StepPosition = t.Position;
        rb.StepRotation = t.Rotation;
        rb.HasStepPose = true;
    }

    /// <summary>Code placed the body (its transform moved, or it was switched on): far or turned round, it snaps.</summary>
    public static void Placed(Rigidbody rb)
    {
        var t = rb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (rb.HasStepPose && Vector3.Distance(position, rb.StepPosition) <= TeleportDistance && AngleBetween(rotation, rb.StepRotation) <= TeleportAngle)
            return;
        rb.PreviousStepPosition = rb.StepPosition = position;
        rb.PreviousStepRotation = rb.StepRotation = rotation;
        rb.HasStepPose = true;
    }

    /// <summary>Puts every dynamic body that the last step placed (and nothing has moved since) at its drawn pose.</summary>
    public void Begin(List<Rigidbody> bodies, float fraction)
    {
        _drawn.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsKinematic || !rb.HasStepPose) continue;
            var t = rb.Transform;
            // Moved by code since the step: drawn where it was put.
            if (t.Version != rb.SyncedVersion) continue;
            if (rb.PreviousStepPosition == rb.StepPosition && rb.PreviousStepRotation == rb.StepRotation) continue;
            var local = (t.LocalPosition, t.LocalRotation);
            t.Rotation = Quaternion.Slerp(rb.PreviousStepRotation, rb.StepRotation, fraction);
            t.Position = Vector3.Lerp(rb.PreviousStepPosition, rb.StepPosition, fraction);
            _drawn.Add(new Drawn(rb, local.LocalPosition, local.LocalRotation, t.Version));
        }
    }

    /// <summary>Puts the bodies back at their stepped poses, except one that code moved meanwhile (a teleport the next step takes up).</summary>
    public void End()
    {
        for (var i = 0; i < _drawn.Count; i++)
        {
            var (rb, position, rotation, version) = _drawn[i];
            var t = rb.Transform;
            if (rb.IsDestroyed || t.Version != version) continue;
            t.LocalRotation = rotation;
            t.LocalPosition = position;
            rb.SyncedVersion = t.Version;
        }
        _drawn.Clear();
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot);
    }
}
