using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art;

namespace Curbside.Game.Scenes;

/// <summary>Small builders for UI objects, so scene code reads as layout rather than plumbing.</summary>
public static class UiKit
{
    public static GameObject Canvas(GameRuntime rt, string name, int sortOrder = 0)
    {
        var go = new GameObject(rt, name);
        go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return go;
    }

    /// <summary>A UI object with a rectangle at <paramref name="place"/> in its parent, pivot at the anchor point.</summary>
    public static GameObject Rect(GameRuntime rt, string name, GameObject parent, UiPlace place)
    {
        var go = new GameObject(rt, name, parent.Transform);
        go.AddComponent<UIRect>(r =>
        {
            r.Anchor(place.Anchor.X, place.Anchor.Y);
            r.Position = place.Offset;
            r.Size = place.Size;
        });
        return go;
    }

    /// <summary>A UI object that fills its parent.</summary>
    public static GameObject Fill(GameRuntime rt, string name, GameObject parent, float inset = 0f)
    {
        var go = new GameObject(rt, name, parent.Transform);
        go.AddComponent<UIRect>(r => r.Stretch(inset));
        return go;
    }

    public static UIImage Image(GameObject go, Color color, Sprite? sprite = null, float cornerRadius = 0f)
    {
        return go.AddComponent<UIImage>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
            i.CornerRadius = cornerRadius;
        });
    }

    public static UIText Text(GameObject go, string text, TextStyle style)
    {
        return go.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = style.Size;
            t.Color = style.Color;
            t.Align = style.Align;
            t.Bold = style.Bold;
        });
    }

    public static GameObject Label(GameRuntime rt, string name, GameObject parent, UiPlace place, string text, TextStyle style)
    {
        var go = Rect(rt, name, parent, place);
        Text(go, text, style);
        return go;
    }

    /// <summary>A button with a coloured face and a caption child named "Text".</summary>
    public static UIButton Button(GameRuntime rt, string name, GameObject parent, UiPlace place, string caption, Color face,
        Action? onClick = null, float fontSize = 22f)
    {
        var go = Rect(rt, name, parent, place);
        Image(go, face, cornerRadius: 10f);
        var button = go.AddComponent<UIButton>();
        if (onClick is not null) button.Bind(onClick);
        var caption_ = Fill(rt, "Text", go);
        Text(caption_, caption, new TextStyle(fontSize, Palette.ButtonText, Bold: true));
        return button;
    }

    /// <summary>
    /// A button with a coloured face and a white picture (child "Icon") where players expect a
    /// symbol rather than a word: pause, sound, camera. The picture fills <paramref name="iconShare"/> of the face's height.
    /// </summary>
    public static UIButton IconButton(GameRuntime rt, string name, GameObject parent, UiPlace place, string sprite, Color face,
        Action? onClick = null, float iconShare = 0.62f)
    {
        var go = Rect(rt, name, parent, place);
        var size = place.Size;
        Image(go, face, cornerRadius: 10f);
        var button = go.AddComponent<UIButton>();
        if (onClick is not null) button.Bind(onClick);
        Icon(rt, go, sprite, size.Y * iconShare);
        return button;
    }

    /// <summary>A square white picture of <paramref name="side"/> units centred on its parent; it lets presses through to the parent.</summary>
    public static UIImage Icon(GameRuntime rt, GameObject parent, string sprite, float side)
    {
        var icon = Rect(rt, "Icon", parent, UiPlace.Centre(Vector2.Zero, new Vector2(side, side)));
        var image = Image(icon, Palette.ButtonText, new Sprite(sprite));
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>
    /// The key that presses a corner button, small in its bottom-right corner; shadowed, so it
    /// stays legible over any face on the smallest screen.
    /// </summary>
    public static UIText KeyHint(GameRuntime rt, GameObject button, string key, float fontSize = 14f)
    {
        var hint = Label(rt, "KeyHint", button, UiPlace.BottomRight(new Vector2(-4, -2), new Vector2(40, fontSize + 4f)), key,
            new TextStyle(fontSize, Palette.HudText.WithAlpha(0.92f), Align: TextAlign.Right)).GetComponent<UIText>()!;
        hint.Shadow = true;
        return hint;
    }

    /// <summary>A full-screen image that takes every press aimed at what lies below it.</summary>
    public static GameObject Blocker(GameRuntime rt, string name, GameObject parent, Color color)
    {
        var go = Fill(rt, name, parent);
        Image(go, color);
        return go;
    }

    /// <summary>A horizontal bar: a dark track and a fill image (returned) that shows its fill amount.</summary>
    public static UIImage Bar(GameRuntime rt, string name, GameObject parent, UiPlace place, Color track, Color fill)
    {
        var go = Rect(rt, name, parent, place);
        var size = place.Size;
        Image(go, track, cornerRadius: size.Y / 2f);
        var bar = Fill(rt, "Fill", go, inset: 3f);
        var image = Image(bar, fill, cornerRadius: size.Y / 2f - 3f);
        image.FillMethod = ImageFill.Horizontal;
        image.FillAmount = 0f;
        return image;
    }
}
