using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.GarbageRun;
using Curbside.Game.GarbageRun.Controls;
using Curbside.Game.Scenes;
using Curbside.Game.Settings;

namespace Curbside.Game.Scenes.GarbageRun;

/// <summary>The look of the run's hold buttons: a round face with an icon (or a word), and the keys and pad buttons that also press it.</summary>
internal static class ControlButtons
{
    public static HeldControl Hold(GameRuntime rt, string name, GameObject parent, float ax, float ay, Vector2 position,
        float size, string face, Key[] keys, Action pressed, Action released, bool faceIsText = false,
        string padHint = "", PadButton[]? pads = null)
    {
        var go = UiKit.Rect(rt, name, parent, UiPlace.At(ax, ay, position, new Vector2(size, size)));
        UiKit.Image(go, Palette.Panel, cornerRadius: size / 2f);
        // A control of play: the menu focus never lands on it.
        go.AddComponent<UIButton>(b => b.Focusable = false);
        var icon = UiKit.Fill(rt, "Icon", go, inset: size * 0.18f);
        if (faceIsText) UiKit.Text(icon, face, new TextStyle(size * 0.26f, Palette.HudText, Bold: true));
        else UiKit.Image(icon, Palette.HudText, new Sprite(face)).BlocksPointer = false;
        var hint = UiKit.Label(rt, "KeyHint", go, UiPlace.Bottom(new Vector2(0, 15), new Vector2(size + 30, 20)),
            BoundKeyHint.Describe(rt.Input.Bindings, keys), new TextStyle(15f, Palette.HudText.WithAlpha(0.85f)));
        hint.GetComponent<UIText>()!.Shadow = true;
        BoundKeyHint.On(hint, keys, padText: padHint);
        return go.AddComponent<HeldControl>(h =>
        {
            h.Keys = keys;
            h.PadButtons = pads ?? [];
            h.Pressed = pressed;
            h.Released = released;
        });
    }
}
