using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>Words in the world that show for a while each time they are switched on: warnings, score flashes.</summary>
public static class Notices
{
    public const float Size = 0.6f;

    /// <summary>A label that hides itself <paramref name="seconds"/> after every activation; it starts shown unless switched off by the caller.</summary>
    public static GameObject Timed(GameRuntime rt, string name, Transform parent, Vector3 local, string text, float seconds, Color color)
    {
        var go = new GameObject(rt, name, parent);
        go.Transform.LocalPosition = local;
        go.AddComponent<TextLabel3D>(t =>
        {
            t.Text = text;
            t.Size = Size;
            t.Color = color;
        });
        go.AddComponent<TimedDisable>(d => d.delay = seconds);
        return go;
    }
}
