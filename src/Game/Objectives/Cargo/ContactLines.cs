using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.Objectives.Cargo;

/// <summary>The two lines the contact probes write for a point: this side's volume, then the other's.</summary>
internal static class ContactLines
{
    public static void Write(DebugLog log, in ContactPoint point)
    {
        log.Write("This Collider:" + point.ThisCollider.Name);
        log.Write("Other Collider:" + point.OtherCollider.Name);
    }
}
