using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Scenes.Missions;

/// <summary>
/// Pieces of the missions' screens drawn in the HUD view (units of 100 reference pixels, x from -4
/// to 4, y from -2.4 to 2.4): panels, texts and touch buttons with their caption and key.
/// </summary>
public static class HudPieces
{
    public static readonly Sprite Face = new(Sprites.Button);
    public static readonly Sprite Round = new(Sprites.ButtonRound);

    /// <summary>Far below the ground, so the world's cameras and the minimap never meet the HUD's objects.</summary>
    public static readonly Vector3 Place = new(0f, -500f, 0f);

    /// <summary>
    /// The root every HUD-view object of a scene hangs from, with the HUD camera; a scene whose
    /// backdrop has brought a HUD camera already keeps the root where that camera looks.
    /// </summary>
    public static GameObject Root(GameRuntime rt, bool withCamera = true)
    {
        var root = new GameObject(rt, "HudView") { Layer = HudKit.Layer };
        if (!withCamera) return root;
        root.Transform.Position = Place;
        HudKit.Camera(rt, root.Transform);
        return root;
    }

    /// <summary>An empty HUD-view object at <paramref name="at"/>, <paramref name="z"/> nearer the camera when negative.</summary>
    public static GameObject Node(GameRuntime rt, string name, GameObject parent, Vector2 at, float z = 0f)
    {
        var go = new GameObject(rt, name, parent.Transform) { Layer = HudKit.Layer };
        go.Transform.LocalPosition = new Vector3(at, z);
        return go;
    }

    public static SpriteRenderer Panel(GameRuntime rt, string name, GameObject parent, Vector2 at, Vector2 size, Color color, int sortOrder = 0) =>
        HudKit.Sprite(rt, name, parent.Transform, at, size, color, Face, sortOrder);

    public static TextLabel3D Text(GameRuntime rt, string name, GameObject parent, Vector2 at, string text, float size, Color color)
    {
        var go = Node(rt, name, parent, at, -0.05f);
        return go.AddComponent<TextLabel3D>(t =>
        {
            t.Text = text;
            t.Size = size;
            t.Color = color;
        });
    }

    /// <summary>Sprites are drawn by sort order: the screens' bars over the cards, dialogs over both.</summary>
    public const int BarOrder = 8;
    public const int DialogOrder = 20;

    /// <summary>A full-screen see-through shade that takes every press aimed past the dialog on it.</summary>
    public static void Shade(GameRuntime rt, GameObject dialog) =>
        Panel(rt, "Shade", dialog, Vector2.Zero, new Vector2(14f, 8f), Palette.Panel.WithAlpha(0.6f), DialogOrder).GameObject
            .AddComponent<HudVolume>();

    /// <summary>A touch button with its caption on it; with a key, the key presses it too.</summary>
    public static DialogButton Button(GameRuntime rt, string name, GameObject parent, Vector2 at, Vector2 size, string caption,
        Color face, Key key = Key.None, float textSize = 0.22f, int sortOrder = DialogOrder + 2)
    {
        var button = HudKit.Button(rt, name, parent.Transform, at, size, face, Face);
        button.GetComponent<SpriteRenderer>()!.SortOrder = sortOrder;
        // A child, so the caption goes where the button goes (the failure face moves the restart button).
        Text(rt, "Caption", button.GameObject, Vector2.Zero, caption, textSize, Palette.ButtonText);
        if (key != Key.None) button.GameObject.AddComponent<DialogButtonKey>(k => k.key = key);
        return button;
    }
}
