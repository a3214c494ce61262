using Curbside.Engine.Core;

namespace Curbside.Game.Scenes;

/// <summary>Scene 3: the garbage run.</summary>
public static class GarbageRunScene
{
    public static void Build(GameRuntime rt)
    {
        var camera = new GameObject(rt, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Engine.Rendering.Camera>();
    }
}
