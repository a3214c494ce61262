using System.Globalization;
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Navigation;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.GarbageRun.Setup;
using Curbside.Game.People;
using Curbside.Game.Scenes.GarbageRun;
using Curbside.Game.World;

namespace Curbside.Game.Scenes;

/// <summary>Scene 3: the garbage run in town; the level manager wakes the level chosen in the level menu.</summary>
public static class GarbageRunScene
{
    public static void Build(GameRuntime rt)
    {
        var prefs = PlayerPrefsObject.Create(rt);

        var sun = new GameObject(rt, "Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        sun.AddComponent<Light>();
        rt.RenderSettings.Fog = true;
        rt.RenderSettings.FogDensity = 0.004f;

        var town = TownMap.LoadBuiltIn();
        TownBuilder.Build(rt, town);
        NavigationWorld.Of(rt).Bake(cellSize: 0.5f, agentRadius: CivilianFactory.AgentRadius);
        var templates = CivilianFactory.CreateTemplates(rt, new GameObject(rt, "CivilianTemplates").Transform);
        var hud = GarbageRunHud.Build(rt, prefs, CountdownStart(rt));
        RunAssembly.Build(rt, prefs, hud, town, [.. templates]);
    }

    /// <summary>The chosen level's countdown, shown before the first tick (level 1's for a selection outside the levels).</summary>
    private static string CountdownStart(GameRuntime rt)
    {
        var stored = rt.Prefs.GetInt("LevelSelectedByPlayer");
        var level = stored is >= 1 and <= LevelTable.LevelCount ? stored : 1;
        return LevelTable.LoadBuiltIn()[level].LevelTime.ToString(CultureInfo.InvariantCulture);
    }
}
