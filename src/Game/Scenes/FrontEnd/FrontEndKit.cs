using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Scenes.FrontEnd;

/// <summary>Pieces every menu scene shares: its cameras, the loading screen, the menu music and a back button.</summary>
public static class FrontEndKit
{
    public const int LoadingSortOrder = 150;

    public static void Cameras(GameRuntime rt)
    {
        var camera = new GameObject(rt, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.ClearColor = Palette.Sky;
            // The touch controls are seen through the HUD camera only.
            c.CullingMask = ~(1 << Controls.HudKit.Layer);
        });
        Controls.HudKit.Camera(rt);
    }

    /// <summary>An inactive full-screen loading screen with its bar, carrying <see cref="loadingAsyncScript"/>.</summary>
    public static GameObject LoadingScreen(GameRuntime rt)
    {
        var root = UiKit.Canvas(rt, "LoadingScreen", LoadingSortOrder);
        UiKit.Blocker(rt, "Background", root, Palette.Panel);
        UiKit.Label(rt, "Text", root, 0.5f, 0.45f, Vector2.Zero, new Vector2(400, 60), "Loading…", 36f, Palette.HudText, bold: true);
        var bar = UiKit.Bar(rt, "LoadingBar", root, 0.5f, 0.6f, Vector2.Zero, new Vector2(420, 28), Palette.Ink, Palette.Gold);
        root.AddComponent<loadingAsyncScript>(l => l.loadSlide = bar);
        root.SetActive(false);
        return root;
    }

    /// <summary>An audio source that loops the music; its volume is set by the scene's sound setting.</summary>
    public static AudioSource Music(GameObject go, GameRuntime rt) => go.AddComponent<AudioSource>(a =>
    {
        a.Clip = SoundBank.Of(rt).Music;
        a.Loop = true;
        a.PlayOnAwake = true;
    });

    public static UIButton BackButton(GameRuntime rt, GameObject canvas, Action onClick) =>
        UiKit.Button(rt, "BackButton", canvas, 0f, 0f, new Vector2(16, 16), new Vector2(120, 44), "Back", Palette.ButtonGray, onClick);

    public static void Backdrop(GameRuntime rt, GameObject canvas, string title)
    {
        UiKit.Blocker(rt, "Background", canvas, Palette.Panel);
        UiKit.Label(rt, "Title", canvas, 0.5f, 0.15f, Vector2.Zero, new Vector2(700, 60), title, 44, Palette.Gold, bold: true);
    }
}
