using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Vehicles;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>
/// The hazards react to the tag "Player". The garbage man carries it; a vehicle keeps its own tags
/// (its cab's is what driven objectives and rocks wait for) and gets a thin solid bumper tagged
/// "Player" across the front of its lowest body volume, flush with the body's front, so that water,
/// barrels and whatever it drives into meet it along with the body. Thin and low, it barely changes
/// how the body turns (a bigger plate moves the yard's scripted drives off their marks).
/// </summary>
public static class PlayerVolume
{
    public const string Name = "Player Bumper";
    public const float Depth = 0.12f;

    public static GameObject AddBumper(BuiltVehicle vehicle)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var lowest = vehicle.Description.Body[0];
        foreach (var v in vehicle.Description.Body)
        {
            min = Vector3.Min(min, v.Centre - v.Size / 2f);
            max = Vector3.Max(max, v.Centre + v.Size / 2f);
            if (v.Centre.Y - v.Size.Y / 2f < lowest.Centre.Y - lowest.Size.Y / 2f) lowest = v;
        }
        var bumper = new GameObject(vehicle.Root.Runtime, Name, vehicle.Root.Transform) { Tag = WorldTags.Player };
        bumper.Transform.LocalPosition = new Vector3((min.X + max.X) / 2f, lowest.Centre.Y, max.Z - Depth / 2f);
        bumper.AddComponent<BoxCollider>(b => b.Size = new Vector3(max.X - min.X, lowest.Size.Y, Depth));
        return bumper;
    }
}
