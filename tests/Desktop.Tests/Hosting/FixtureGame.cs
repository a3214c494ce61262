using System.Globalization;
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>
/// A two-scene game for host tests. Scene 0: a menu whose "PlayButton" loads scene 1, a locked
/// button and a hidden one. Scene 1: a world camera that sees every layer, with a box; an
/// orthographic HUD camera drawn over it that sees only layer 5, with a sprite knob; and two
/// objects tagged "Marker". A logger writes every press it sees.
/// </summary>
internal static class FixtureGame
{
    public const int HudLayer = 5;

    public static void Install(GameRuntime rt)
    {
        rt.Scenes.Register(0, BuildMenu);
        rt.Scenes.Register(1, BuildWorld);
    }

    private static void BuildMenu(GameRuntime rt)
    {
        rt.Log.Write($"menu built on platform {rt.Input.PlatformId} with Level {rt.Prefs.GetInt("Level", -1)}");
        new GameObject(rt, "Pointer Logger").AddComponent<PointerLogger>();
        var canvas = new GameObject(rt, "Canvas");
        canvas.AddComponent<Canvas>();
        Button(rt, canvas, "PlayButton", new Vector2(0, 0), pressable: true).Bind(() =>
        {
            rt.Log.Write("PlayButton clicked");
            rt.Scenes.Load(1);
        });
        Button(rt, canvas, "LockedButton", new Vector2(0, 100), pressable: false);
        Button(rt, canvas, "HiddenButton", new Vector2(0, -100), pressable: true).GameObject.SetActive(false);
    }

    private static UIButton Button(GameRuntime rt, GameObject canvas, string name, Vector2 position, bool pressable)
    {
        var go = new GameObject(rt, name, canvas.Transform);
        go.AddComponent<UIRect>(r =>
        {
            r.Position = position;
            r.Size = new Vector2(200, 50);
        });
        return go.AddComponent<UIButton>(b => b.Pressable = pressable);
    }

    private static void BuildWorld(GameRuntime rt)
    {
        new GameObject(rt, "Pointer Logger").AddComponent<PointerLogger>();
        var main = new GameObject(rt, "Main Camera") { Tag = "MainCamera" };
        main.Transform.Position = new Vector3(0, 0, -10);
        main.AddComponent<Camera>();
        var hud = new GameObject(rt, "Hud Camera");
        hud.Transform.Position = new Vector3(0, 0, -10);
        hud.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.Depth = 1;
            c.CullingMask = 1 << HudLayer;
        });

        var box = new GameObject(rt, "Box");
        box.Transform.Position = new Vector3(1, 0.5f, 0);
        box.AddComponent<MeshRenderer>();

        var knob = new GameObject(rt, "Knob") { Layer = HudLayer };
        knob.Transform.Position = new Vector3(3, -2, 0);
        new GameObject(rt, "Face", knob.Transform) { Layer = HudLayer }.AddComponent<SpriteRenderer>();

        var a = new GameObject(rt, "Crate") { Tag = "Marker" };
        a.Transform.Position = new Vector3(1, 2, 3);
        var b = new GameObject(rt, "Marker", a.Transform);
        b.Transform.LocalPosition = new Vector3(0, 1, 0);
        b.SetActive(false);
    }
}

/// <summary>Writes "down at X Y" for each press of the mouse and "touch F at X Y" for each finger that begins.</summary>
internal sealed class PointerLogger : Behaviour
{
    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.GetMouseButtonDown(0)) Runtime.Log.Write(Format("down at", input.PointerTopLeft));
        foreach (var t in input.Touches)
        {
            if (t.Phase == TouchPhase.Began)
                Runtime.Log.Write(Format($"touch {t.FingerId} at", new Vector2(t.Position.X, Runtime.Screen.Height - t.Position.Y)));
        }
    }

    private static string Format(string what, Vector2 topLeft) =>
        string.Create(CultureInfo.InvariantCulture, $"{what} {topLeft.X:0.#} {topLeft.Y:0.#}");
}
