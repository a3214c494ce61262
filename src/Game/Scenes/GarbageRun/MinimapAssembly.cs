using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Settings;

namespace Curbside.Game.Scenes.GarbageRun;

/// <summary>
/// The minimap in the top-right corner, turning with the truck so that up on the map is ahead,
/// and the button beside it (M) that switches between that and north up.
/// </summary>
internal static class MinimapAssembly
{
    public const string HeadingUp = "Map: heading up";
    public const string NorthUp = "Map: north up";

    /// <summary>The garbage man's icon while he walks: the map's heading arrow, in his vest's orange, over the truck's icon.</summary>
    public static MinimapIconLook WalkingLook(GameRuntime rt) =>
        new(PrimitiveShape.Custom, ArtMeshes.Of(rt).Arrow, Size: 8f, Palette.VestOrange, ShowsHeading: true, Elevation: 16f);

    /// <summary>The truck's icon while he walks: a plain rectangle, smaller than its driving arrow, lying along it.</summary>
    public static MinimapIconLook WaitingTruckLook(GameRuntime rt) =>
        new(PrimitiveShape.Custom, ArtMeshes.Of(rt).TruckIcon, Size: 7f, Palette.ArrowYellow, ShowsHeading: true, Elevation: 13f);

    // Below the pause and camera buttons of the top-right corner.
    private static readonly Vector4 Viewport = new(0.80f, 0.17f, 0.18f, 0.32f);

    public static MinimapCamera Build(GameRuntime rt, Transform truck, GameObject buttons)
    {
        var map = new GameObject(rt, "MinimapCamera").AddComponent<MinimapCamera>(m =>
        {
            m.Target = truck;
            m.Size = 45f;
            m.Viewport = Viewport;
            m.RotateWithTarget = true;
        });

        // Beside the map's bottom-left corner, anchored in screen fractions as the map is, so it stays
        // there at any window size, covers none of the map and keeps clear of the buttons below.
        const float width = 128f, height = 22f;
        var button = UiKit.Button(rt, "MapOrientationButton", buttons, UiPlace.At(Viewport.X, Viewport.Y + Viewport.W, new Vector2(-(1f - Viewport.X) * width - 4f, -(1f - Viewport.Y - Viewport.W) * height), new Vector2(width, height)),
            HeadingUp, Palette.ButtonGray.WithAlpha(0.85f), fontSize: 12f);
        button.Shortcut = Key.M;
        button.PadShortcut = PadButton.Back;
        button.Focusable = false;
        // "Back" is too wide for the corner: the pad's hint stays empty.
        BoundKeyHint.On(UiKit.Label(rt, "KeyHint", button.GameObject, UiPlace.BottomRight(new Vector2(-4, -1), new Vector2(20, 14)), "M", new TextStyle(11f, Palette.HudText.WithAlpha(0.8f), Align: TextAlign.Right)), [Key.M]);
        var caption = button.GameObject.Transform.Find("Text")!.GameObject.GetComponent<UIText>()!;
        button.Bind(() =>
        {
            map.RotateWithTarget = !map.RotateWithTarget;
            caption.Text = map.RotateWithTarget ? HeadingUp : NorthUp;
        });
        return map;
    }
}
