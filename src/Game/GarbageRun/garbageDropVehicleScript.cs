using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun;

/// <summary>Marks the truck's drop zone object; the garbage man recognises the zone by its tag.</summary>
public sealed class garbageDropVehicleScript : Behaviour
{
}
