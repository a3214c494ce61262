using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.Objectives.Cargo;

/// <summary>
/// A contact probe for tuning: at every report of a lasting contact it logs the other volume and
/// its number of points, then both volumes of each point. Logging once per report, it belongs on a
/// part whose contacts come and go, not on one that rests on the ground.
/// </summary>
public sealed class CheckCollision : Behaviour
{
    protected override void OnCollisionStay(Collision collision)
    {
        Log("Hit Collider:" + collision.Name + " Hit Count:" + collision.ContactCount);
        if (!Enabled || collision.ContactCount == 0) return;
        foreach (var point in collision.Contacts) ContactLines.Write(Runtime.Log, point);
    }
}
