using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using System.Numerics;

namespace Curbside.Game.Driving.Cameras;

/// <summary>
/// Turns a camera's target by <see cref="rotateAngle"/> about its own vertical axis while the
/// surface below this object matches a listed name or tag, and turns it back when it matches
/// neither. A list left empty is not checked; with both filled, both checks run every frame.
/// </summary>
public sealed class RotateCameraTarget : Behaviour
{
    public Transform? cameraTarget;
    public float rotateAngle;
    public List<string> tags = new();
    public List<string> names = new();
    private Quaternion normalTransform = Quaternion.Identity;
    private RaycastHit hit;
    private bool rotated;

    public bool Rotated => rotated;

    protected override void Update() => CheckAndRotateTarger();

    public void CheckAndRotateTarger()
    {
        if (!Runtime.Physics.Raycast(Transform.Position, -Transform.Up, out hit)) return;
        checkForNames();
        checkForTags();
    }

    public void checkForNames() => Check(names, hit.GameObject.Name);

    public void checkForTags() => Check(tags, hit.GameObject.Tag);

    public void rotateCameraTarget()
    {
        if (rotated) return;
        Log("rotateCameraTarget");
        rotated = true;
        if (cameraTarget is null) return;
        normalTransform = cameraTarget.LocalRotation;
        cameraTarget.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotateAngle * MathUtil.Deg2Rad);
    }

    /// <summary>Back to the orientation the target had before it was turned.</summary>
    public void normalCameraTarget()
    {
        if (!rotated) return;
        Log("normalCameraTarget");
        rotated = false;
        if (cameraTarget is not null) cameraTarget.LocalRotation = normalTransform;
    }

    private void Check(List<string> list, string value)
    {
        if (list.Count == 0) return;
        foreach (var entry in list)
        {
            if (entry != value) continue;
            rotateCameraTarget();
            return;
        }
        normalCameraTarget();
    }
}
