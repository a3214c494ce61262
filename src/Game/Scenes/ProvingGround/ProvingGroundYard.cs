/*
 * Lays out the yard's pieces through independent builders that share no state, so a scene can call
 * them in any order. What they share is a convention: the ground's top lies at height zero, and
 * floor markings and crates are placed against that height rather than the caller's Y. Pick-up and
 * objective zones are trigger boxes that report overlap without blocking, while the crates are
 * solid bodies that can be pushed.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.GarbageRun;
using Curbside.Game.Objectives;
using Curbside.Game.Objectives.Kinds;
using Curbside.Game.People.Characters;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes.ProvingGround;

/// <summary>The yard's ground, sun and the things laid out on it: keys, pick-point zones, trash cans and the block zone.</summary>
public static class ProvingGroundYard
{
    public static void Ground(GameRuntime rt)
    {
        var sun = new GameObject(rt, "Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(50f, -30f, 0f));
        sun.AddComponent<Light>(l => l.Intensity = 0.8f);
        var ground = new GameObject(rt, "Ground");
        // The slab is 1 thick and centred at -0.5, which puts its top at Y 0. Centred on Z 20 and
        // 160 long, it runs from Z -60 to 100, and X from -80 to 80.
        ground.Transform.Position = new Vector3(0f, -0.5f, 20f);
        ground.Transform.LocalScale = new Vector3(160f, 1f, 160f);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Box;
            r.Color = Palette.Asphalt;
            r.IsStatic = true;
        });
        ground.AddComponent<BoxCollider>();
    }

    public static GameObject Key(GameRuntime rt, string name, Vector3 position)
    {
        var key = new GameObject(rt, name) { Tag = CharacterTags.Key };
        key.Transform.Position = position;
        ModelKit.Cylinder(key, "Bow", new Vector3(0f, 0.15f, 0f), 0.3f, 0.06f, Palette.Gold).Transform.LocalRotation = ModelKit.Pitch(90f);
        ModelKit.Box(key, "Blade", new Vector3(0f, -0.15f, 0f), new Vector3(0.07f, 0.35f, 0.05f), Palette.Gold);
        key.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            // Much larger than the thin key, so passing close by is enough to touch it.
            b.Size = new Vector3(1f, 1.6f, 1f);
        });
        key.AddComponent<SpinningKey>();
        key.AddComponent<Key>(k => k.type = Key_type.gold);
        return key;
    }

    /// <summary>A pick point for the object tagged <paramref name="objectTag"/>, marked by a blue parking zone.</summary>
    public static PickPointObjective PickPoint(GameRuntime rt, string name, Transform parent, Vector3 position, string objectTag,
        string text)
    {
        var point = new GameObject(rt, name, parent);
        // Set after parenting and in world space, so the parent's own place does not shift the
        // point.
        point.Transform.Position = position;
        point.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(5f, 3f, 8f);
        });
        // Cancels the point's height so the marking lies on the ground: at Y 1.5 the zone spans 0
        // to 3 and the marking drops 1.5 to 0. This holds while the parent is neither tilted nor
        // scaled.
        var marking = ModelKit.Node(point, "Marking", new Vector3(0f, -position.Y, 0f));
        // The marking is 0.4 smaller than the zone each way, so the zone reaches 0.2 past the
        // paint on every side.
        ParkingZoneModel.Build(marking, 4.6f, 7.6f);
        return point.AddComponent<PickPointObjective>(p =>
        {
            p.ObjectTag = objectTag;
            p.ObjectiveText = text;
        });
    }

    /// <summary>A free-standing trash can: the model and, as a child, its pick-up zone (tag "TrashCan").</summary>
    public static GameObject Can(GameRuntime rt, string name, Vector3 position)
    {
        var can = new GameObject(rt, name);
        can.Transform.Position = position;
        TrashCanModel.Build(can);
        // The tag is on this child, not on the can, so a search by tag finds the zone and the can
        // is its parent.
        var zone = new GameObject(rt, "PickUpZone", can.Transform) { Tag = RunTags.TrashCan };
        // Half the zone's height of 2, so the zone starts at the can's foot.
        zone.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(1.8f, 2f, 1.8f);
        });
        return can;
    }

    /// <summary>The remove-blocks zone with <paramref name="blocks"/> crates tagged "block" waiting beside it to be pushed in.</summary>
    public static RemoveIceObjective BlockZone(GameRuntime rt, Vector3 position, int blocks)
    {
        var zone = new GameObject(rt, "BlockZone");
        zone.Transform.Position = position;
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(8f, 3f, 8f);
        });
        var markings = ModelKit.Node(zone, "Markings", new Vector3(0f, -position.Y, 0f));
        ParkingZoneModel.Build(markings, 7.6f, 7.6f);
        for (var i = 0; i < blocks; i++)
        {
            var block = new GameObject(rt, "Block " + (i + 1)) { Tag = ObjectiveTags.Block };
            // Crates stand 3 apart from X -3, so three of them are centred on the zone and a
            // fourth would stand at 6. Adding 0.5 - position.Y to the position leaves a world
            // height of 0.5, resting a unit crate on the ground. At Z -9 their near faces are 4.5
            // short of the zone's edge at -4, so none starts inside.
            block.Transform.Position = position + new Vector3(-3f + 3f * i, 0.5f - position.Y, -9f);
            ModelKit.Box(block, "Crate", Vector3.Zero, Vector3.One, Palette.VestOrange);
            block.AddComponent<BoxCollider>();
            block.AddComponent<Rigidbody>(r => r.Mass = 60f);
        }
        return zone.AddComponent<RemoveIceObjective>(o =>
        {
            // Asks for as many blocks as were made above; keep the two counts equal.
            o.NumberOFBlockToRemove = blocks;
            o.nextAreaName = "Yard clear";
        });
    }
}
