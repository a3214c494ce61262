using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Objectives.Cargo;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>
/// A box of a load counts as lost only on an object named "Terrain". This marks a ground piece as
/// such: it is renamed when nothing else needs its name, or else given a child "Terrain" with the
/// same volume, so a box touching it touches "Terrain" too.
/// </summary>
public static class TerrainSurface
{
    public const float Lift = 0.02f;
    public const float Thickness = 0.2f;

    /// <summary>
    /// Gives <paramref name="ground"/> a child "Terrain" with a copy of its box volume; the ground
    /// keeps its name. Whatever rests on it then touches both volumes, each with its own contact.
    /// </summary>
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

    /// <summary>
    /// A ground piece of its own named "Terrain": a patch of gravel <paramref name="size"/> (x, z)
    /// wide whose top stands 2 cm over the ground at <paramref name="groundAt"/>, so what lies on it
    /// rests on the patch alone.
    /// </summary>
    public static GameObject Patch(GameRuntime rt, Vector3 groundAt, Vector2 size)
    {
        var patch = new GameObject(rt, CargoNames.Terrain);
        patch.Transform.Position = groundAt + new Vector3(0f, Lift - Thickness / 2f, 0f);
        ModelKit.Box(patch, "Gravel", Vector3.Zero, new Vector3(size.X, Thickness, size.Y), Palette.Pavement, isStatic: true);
        patch.AddComponent<BoxCollider>(b => b.Size = new Vector3(size.X, Thickness, size.Y));
        return patch;
    }

    /// <summary>Renames <paramref name="ground"/> "Terrain", for ground pieces nothing looks up by name.</summary>
    public static GameObject Rename(GameObject ground)
    {
        ground.Name = CargoNames.Terrain;
        return ground;
    }
}
