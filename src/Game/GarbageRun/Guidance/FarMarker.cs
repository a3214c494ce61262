using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun.Guidance;

/// <summary>
/// Shows a marker only while the main camera is farther from it than <see cref="NearDistance"/>
/// along the ground: from afar it shows the way; close by, the marking on the ground does, and a
/// marker overhead would only fill the view.
/// </summary>
public sealed class FarMarker : Behaviour
{
    public GameObject? marker;
    public float NearDistance = 20f;

    private MainCameraLookup _camera;

    protected override void LateUpdate()
    {
        var camera = _camera.Get(Runtime);
        if (marker is null || camera is null) return;
        var d = camera.Transform.Position - Transform.Position;
        var far = new Vector2(d.X, d.Z).LengthSquared() > NearDistance * NearDistance;
        if (marker.ActiveSelf != far) marker.SetActive(far);
    }
}
