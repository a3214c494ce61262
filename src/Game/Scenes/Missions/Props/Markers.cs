using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.People.Characters;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>Things that turn to catch the eye: a ring marker over a spot and a key to pick up.</summary>
public static class Markers
{
    /// <summary>Degrees a marker turns per frame.</summary>
    public const float TurnPerFrame = 1.5f;

    /// <summary>A ring standing on edge over <paramref name="groundAt"/>, turning about the vertical.</summary>
    public static GameObject SpinningRing(GameRuntime rt, string name, Vector3 groundAt)
    {
        var ring = new GameObject(rt, name);
        ring.Transform.Position = groundAt + new Vector3(0f, 2.2f, 0f);
        HazardModels.Ring(ring);
        ring.AddComponent<ConstantRotation>(r => r.rotation = new Vector3(0f, TurnPerFrame, 0f));
        return ring;
    }

    /// <summary>A key of <paramref name="type"/> the garbage man picks up by walking into it; its name tells the pick-up which key it is.</summary>
    public static GameObject SpinningKey(GameRuntime rt, string name, Vector3 groundAt, Key_type type)
    {
        var key = new GameObject(rt, name) { Tag = CharacterTags.Key };
        key.Transform.Position = groundAt + new Vector3(0f, 0.9f, 0f);
        var colour = type switch { Key_type.gold => Palette.Gold, Key_type.silver => Palette.Chrome, _ => Palette.Wood };
        ModelKit.Cylinder(key, "Bow", new Vector3(0f, 0.15f, 0f), 0.3f, 0.06f, colour).Transform.LocalRotation = ModelKit.Pitch(90f);
        ModelKit.Box(key, "Blade", new Vector3(0f, -0.15f, 0f), new Vector3(0.07f, 0.35f, 0.05f), colour);
        key.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(1f, 1.6f, 1f);
        });
        key.AddComponent<ConstantRotation>(r => r.rotation = new Vector3(0f, 2f * TurnPerFrame, 0f));
        key.AddComponent<Key>(k => k.type = type);
        return key;
    }
}
