using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.Driving.Bodies;

/// <summary>Keeps a crane's hook block hanging plumb below the boom tip, however the boom is turned.</summary>
public sealed class HookHanger : Behaviour
{
    protected override void LateUpdate() => Transform.Rotation = Quaternion.Identity;
}
