using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art;

namespace Curbside.Game.TouchControls;

/// <summary>
/// The HUD view of the touch controls: an orthographic camera named "Hud Camera" on its own layer,
/// drawn over the world, looking along +Z at sprites in the plane z = 0. One world unit is 100
/// reference pixels: on the 800 × 480 reference screen x runs from -4 (left) to 4 and y from -2.4
/// (bottom) to 2.4.
/// </summary>
public static class HudKit
{
    public const string CameraName = "Hud Camera";

    /// <summary>The HUD controls' layer; the minimap icons have layer 9 of their own.</summary>
    public const int Layer = 8;
    public const float OrthographicSize = 2.4f;

    public static Camera Camera(GameRuntime rt, Transform? parent = null)
    {
        var go = new GameObject(rt, CameraName, parent) { Tag = DialogButton.HudCameraTag, Layer = Layer };
        // Looking along +Z, as every camera does unturned: world +X is screen right, +Y up.
        go.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        return go.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = OrthographicSize;
            c.Near = 0.1f;
            c.Far = 50f;
            c.Depth = 10f;
            c.ClearDepthOnly = true;
            c.ClearColorOnly = false;
            c.CullingMask = 1 << Layer;
        });
    }

    /// <summary>
    /// A sprite on the HUD layer, <paramref name="size"/> in world units, at <paramref name="position"/>.
    /// The plain button face is swapped for one painted for <paramref name="size"/>'s shape, so a
    /// stretched panel or button keeps round corners and crisp edges.
    /// </summary>
    public static SpriteRenderer Sprite(GameRuntime rt, string name, Transform? parent, Vector2 position, Vector2 size,
        Color color, Sprite picture, int sortOrder = 0)
    {
        picture = FaceFor(picture, size);
        var go = new GameObject(rt, name, parent) { Layer = Layer };
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.LocalScale = new Vector3(size, 1f);
        return go.AddComponent<SpriteRenderer>(s =>
        {
            s.Color = color;
            s.Sprite = picture;
            s.SortOrder = sortOrder;
        });
    }

    /// <summary>
    /// An empty group on the HUD layer that grows and shrinks with the UI scale from
    /// <paramref name="anchor"/> (see <see cref="HudViewScale"/>); its pieces go under it as laid out at 100 %.
    /// </summary>
    public static HudViewScale Group(GameRuntime rt, string name, Transform? parent, Vector2 anchor, Action<HudViewScale>? room = null)
    {
        var go = new GameObject(rt, name, parent) { Layer = Layer };
        return go.AddComponent<HudViewScale>(g =>
        {
            g.anchor = anchor;
            room?.Invoke(g);
        });
    }

    /// <summary>
    /// A touch button (drawn over sprites of sort order 0 and 1): a sprite with a <see cref="DialogButton"/> that shrinks by a fifth while
    /// pressed; with a <paramref name="pressed"/> picture it also swaps pictures.
    /// </summary>
    public static DialogButton Button(GameRuntime rt, string name, Transform? parent, Vector2 position, Vector2 size,
        Color color, Sprite normal, Sprite? pressed = null)
    {
        normal = FaceFor(normal, size);
        var sprite = Sprite(rt, name, parent, position, size, color, normal, sortOrder: 2);
        return sprite.GameObject.AddComponent<DialogButton>(b =>
        {
            b.texture1 = normal;
            b.texture2 = pressed;
            b.hasTexture = pressed is not null;
            b.offsetX = size.X * 0.2f;
            b.offsetY = size.Y * 0.2f;
        });
    }

    private static Sprite FaceFor(Sprite picture, Vector2 size) =>
        picture.Name == Sprites.Button && size.Y > 0f && Sprites.ButtonFace(size.X / size.Y) is var face && face != Sprites.Button
            ? new Sprite(face)
            : picture;
}
