/*
 * Builds a whole one-button menu: a camera, then a canvas with a full-size backdrop, two lines of
 * text and a button that runs the caller's action.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;

namespace Curbside.Game.Scenes;

/// <summary>A plain title card with one button; the menus that have no screen of their own yet use it.</summary>
internal static class TitleScene
{
    /// <summary>
    /// The buttonName argument names the button's object, while caption is the text the player
    /// reads on it.
    /// </summary>
    public static void Build(GameRuntime rt, string title, string subtitle, string buttonName, string caption, Action onClick)
    {
        var camera = new GameObject(rt, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c => c.ClearColor = Palette.Sky);
        var canvas = UiKit.Canvas(rt, "Canvas");
        var background = UiKit.Fill(rt, "Background", canvas);
        UiKit.Image(background, Palette.Panel);
        // The vertical anchors 0.3, 0.45 and 0.7 place title, subtitle and button down the screen.
        UiKit.Label(rt, "Title", canvas, 0.5f, 0.3f, Vector2.Zero, new Vector2(700, 80), title, 56, Palette.Gold, bold: true);
        UiKit.Label(rt, "Subtitle", canvas, 0.5f, 0.45f, Vector2.Zero, new Vector2(700, 40), subtitle, 24, Palette.HudText);
        UiKit.Button(rt, buttonName, canvas, 0.5f, 0.7f, Vector2.Zero, new Vector2(240, 64), caption, Palette.ButtonGreen, onClick, 28);
    }
}
