using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>A river as placed: its object, the trigger that fails the level, and the warning over it.</summary>
public sealed record RiverParts(GameObject River, WaterTrigger Trigger, GameObject Warning);

/// <summary>
/// Water across the way: a shallow blue stretch whose zone fails <paramref name="manager"/>'s level
/// for every "Player" volume that enters it (see <see cref="PlayerVolume"/>), and a warning over it
/// that shows for the first seconds of the scene.
/// </summary>
public static class WaterHazard
{
    public const float WarningSeconds = 6f;

    public static RiverParts River(GameRuntime rt, string name, Vector3 centre, Vector2 size, float yawDegrees, LevelManager? manager)
    {
        var river = new GameObject(rt, name);
        river.Transform.Position = centre;
        river.Transform.Rotation = ModelKit.Yaw(yawDegrees);
        HazardModels.Water(river, size);
        river.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, 1f, 0f);
            b.Size = new Vector3(size.X, 2f, size.Y);
        });
        var trigger = river.AddComponent<WaterTrigger>(w => w.lvlMgr = manager);
        var warning = Notices.Timed(rt, "Water Warning", river.Transform, new Vector3(0f, 3f, 0f), "Deep water - keep out", WarningSeconds,
            Palette.ButtonRed);
        return new RiverParts(river, trigger, warning);
    }
}
