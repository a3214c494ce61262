using System.Numerics;

namespace Curbside.Game.Scenes;

/// <summary>
/// Where a UI object sits in its parent: the anchor point (a fraction of the parent from its top
/// left, also the object's own pivot), the offset from it and the size, in reference units.
/// The named anchors read as what they are at the call: <c>UiPlace.BottomRight(new(-16, -16), new(64, 56))</c>.
/// </summary>
public readonly record struct UiPlace(Vector2 Anchor, Vector2 Offset, Vector2 Size)
{
    public static UiPlace At(float anchorX, float anchorY, Vector2 offset, Vector2 size) => new(new Vector2(anchorX, anchorY), offset, size);

    public static UiPlace TopLeft(Vector2 offset, Vector2 size) => At(0f, 0f, offset, size);
    public static UiPlace Top(Vector2 offset, Vector2 size) => At(0.5f, 0f, offset, size);
    public static UiPlace TopRight(Vector2 offset, Vector2 size) => At(1f, 0f, offset, size);
    public static UiPlace Left(Vector2 offset, Vector2 size) => At(0f, 0.5f, offset, size);
    public static UiPlace Centre(Vector2 offset, Vector2 size) => At(0.5f, 0.5f, offset, size);
    public static UiPlace Right(Vector2 offset, Vector2 size) => At(1f, 0.5f, offset, size);
    public static UiPlace BottomLeft(Vector2 offset, Vector2 size) => At(0f, 1f, offset, size);
    public static UiPlace Bottom(Vector2 offset, Vector2 size) => At(0.5f, 1f, offset, size);
    public static UiPlace BottomRight(Vector2 offset, Vector2 size) => At(1f, 1f, offset, size);
}
