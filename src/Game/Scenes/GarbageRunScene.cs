using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.Scenes.GarbageRun;

namespace Curbside.Game.Scenes;

/// <summary>Scene 3: the garbage run.</summary>
public static class GarbageRunScene
{
    public static void Build(GameRuntime rt)
    {
        var prefs = PlayerPrefsObject.Create(rt);

        var camera = new GameObject(rt, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 14f, -22f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>(c => c.ClearColor = Palette.Sky);

        var sun = new GameObject(rt, "Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        sun.AddComponent<Light>();

        var ground = new GameObject(rt, "Ground");
        ground.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        ground.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Plane;
            m.Color = Palette.Grass;
            m.IsStatic = true;
        });

        var hud = GarbageRunHud.Build(rt, prefs);
        new GameObject(rt, "Level").AddComponent<TableLevelStarter>(s =>
        {
            s.PlayerPrefs = prefs;
            s.Hud = hud.Root;
        });
    }
}
