using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.Driving.DriveModel;

/// <summary>
/// The ground probe: every frame writes "Hit object: " and the name of whatever lies straight
/// below its object. The line is composed when the object below changes, not every frame.
/// </summary>
public sealed class PlainerDetection : Behaviour
{
    private Collider? _last;
    private string _line = "";

    protected override void Update()
    {
        if (!Runtime.Physics.Raycast(Transform.Position, -Transform.Up, out var hit)) return;
        if (hit.Collider != _last)
        {
            _last = hit.Collider;
            _line = "Hit object: " + hit.GameObject.Name;
        }
        Log(_line);
    }
}
