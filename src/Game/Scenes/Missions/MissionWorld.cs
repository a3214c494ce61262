using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Scenes.World;
using Curbside.Game.World;
using Curbside.Game.World.Lighting;

namespace Curbside.Game.Scenes.Missions;

/// <summary>
/// The missions' district with the town's look: the sun, sky, ambient light and haze of the garbage
/// run, the lamps under one switcher, and the weather of the stored mission applied at the start
/// (missions 5, 6, 9 and 10 at night in fog with the lamps lit).
/// </summary>
public static class MissionWorld
{
    public static GameObject Build(GameRuntime rt, MissionMap map)
    {
        // The town's own sun and sky, with its surface atlas and clouds: render settings outlive a scene, so all are set here.
        var (sun, sky) = StreetSky.Build(rt, Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f), 0.004f);

        var root = MissionMapBuilder.Build(rt, map);
        var environment = SceneLighting.Build(rt, sun, sky, root);
        environment.GameObject.AddComponent<EnvironmentByLevel>(e => e.environment = environment);
        return root;
    }
}
