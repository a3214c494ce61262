using System.Globalization;
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Navigation;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.People;
using Curbside.Game.Scenes.GarbageRun;
using Curbside.Game.Scenes.World;
using Curbside.Game.World;
using Curbside.Game.World.Lighting;

namespace Curbside.Game.Scenes;

/// <summary>Scene 3: the garbage run in town; the level manager wakes the level chosen in the level menu.</summary>
public static class GarbageRunScene
{
    public static void Build(GameRuntime rt)
    {
        var prefs = PlayerPrefsObject.Create(rt);

        // The whole look is set here: the settings outlive scenes, and a run must not depend on the menus before it.
        var (sun, sky) = StreetSky.Build(rt, Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f), fogDensity: 0.004f);

        var town = TownMap.LoadBuiltIn();
        var townRoot = TownBuilder.Build(rt, town);
        var environment = SceneLighting.Build(rt, sun, sky, townRoot);
        NavigationWorld.Of(rt).Bake(cellSize: 0.5f, agentRadius: CivilianFactory.AgentRadius);
        var templates = CivilianFactory.CreateTemplates(rt, new GameObject(rt, "CivilianTemplates").Transform);
        var table = LevelTable.LoadBuiltIn();
        // Until its first tick the countdown shows the start of the level the manager will wake.
        var level = SelectedLevel.Peek(rt.Prefs.GetInt(PrefKeys.LevelSelectedByPlayer));
        environment.GameObject.AddComponent<LevelWeather>(w =>
        {
            w.Environment = environment;
            w.Level = level;
        });
        var hud = GarbageRunHud.Build(rt, prefs, table[level].LevelTime.ToString(CultureInfo.InvariantCulture));
        var truck = RunAssembly.Build(rt, prefs, hud, town, table, [.. templates], firstLevel: level == 1);
        StreetLife.Build(rt, town, truck.Transform);
    }
}
