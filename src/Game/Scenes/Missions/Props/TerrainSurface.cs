using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Objectives.Cargo;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>
/// A box of a load counts as lost only on an object named "Terrain". This marks a ground piece as
/// such: it is renamed when nothing else needs its name, or else given a child "Terrain" with the
/// same volume, so a box touching it touches "Terrain" too.
/// </summary>
public static class TerrainSurface
{
    /// <summary>Gives <paramref name="ground"/> a child "Terrain" with a copy of its box volume; the ground keeps its name.</summary>
    public static GameObject Mark(GameObject ground)
    {
        if (ground.Name == CargoNames.Terrain) return ground;
        var box = ground.GetComponent<BoxCollider>()
            ?? throw new InvalidOperationException($"\"{ground.Name}\" has no box volume to mark as terrain.");
        var terrain = new GameObject(ground.Runtime, CargoNames.Terrain, ground.Transform);
        terrain.AddComponent<BoxCollider>(b =>
        {
            b.Center = box.Center;
            b.Size = box.Size;
        });
        return terrain;
    }

    /// <summary>Renames <paramref name="ground"/> "Terrain", for ground pieces nothing looks up by name.</summary>
    public static GameObject Rename(GameObject ground)
    {
        ground.Name = CargoNames.Terrain;
        return ground;
    }
}
