using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun;

/// <summary>
/// Physics layers of the run. Parking and end zones count one stay report per physics step, so
/// only the truck's frame may touch them: its upper body and its own trigger volumes live on a
/// layer the zones ignore.
/// </summary>
public static class RunLayers
{
    public const int TruckUpper = 10;
    public const int Zones = 11;

    public static void Apply(GameRuntime rt) => rt.Physics.IgnoreLayerCollision(TruckUpper, Zones);
}
