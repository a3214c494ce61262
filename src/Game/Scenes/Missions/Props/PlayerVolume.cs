using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Vehicles;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>
/// The hazards react to the tag "Player". The garbage man carries it; a vehicle keeps its own tags
/// (its cab's tag is what driven objectives wait for) and gets a thin solid bumper tagged "Player"
/// across its front, standing a little proud of the body, so that water and barrels it drives into
/// meet that first. Thin, it barely changes how the body turns.
/// </summary>
public static class PlayerVolume
{
    public const string Name = "Player Bumper";
    public const float Depth = 0.12f;
    public const float Proud = 0.05f;

    public static GameObject AddBumper(BuiltVehicle vehicle)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vehicle.Description.Body)
        {
            min = Vector3.Min(min, v.Centre - v.Size / 2f);
            max = Vector3.Max(max, v.Centre + v.Size / 2f);
        }
        var bumper = new GameObject(vehicle.Root.Runtime, Name, vehicle.Root.Transform) { Tag = WorldTags.Player };
        bumper.Transform.LocalPosition = new Vector3((min.X + max.X) / 2f, (min.Y + max.Y) / 2f, max.Z + Proud - Depth / 2f);
        bumper.AddComponent<BoxCollider>(b => b.Size = new Vector3(max.X - min.X, max.Y - min.Y, Depth));
        return bumper;
    }
}
