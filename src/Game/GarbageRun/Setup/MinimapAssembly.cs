using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Scenes;

namespace Curbside.Game.GarbageRun.Setup;

/// <summary>
/// The minimap in the top-right corner, turning with the truck so that up on the map is ahead,
/// and the button under it (M) that switches between that and north up.
/// </summary>
internal static class MinimapAssembly
{
    public const string HeadingUp = "Map: heading up";
    public const string NorthUp = "Map: north up";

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

        // Anchored to the map's bottom edge in screen fractions, as the map is, so it stays under it at any window size.
        var button = UiKit.Button(rt, "MapOrientationButton", buttons, Viewport.X + Viewport.Z, Viewport.Y + Viewport.W,
            new Vector2(0, 15), new Vector2(140, 24), HeadingUp, Palette.ButtonGray, fontSize: 13f);
        button.Shortcut = Key.M;
        UiKit.Label(rt, "KeyHint", button.GameObject, 1f, 1f, new Vector2(-4, -1), new Vector2(20, 14), "M", 11f,
            Palette.HudText.WithAlpha(0.8f), TextAlign.Right);
        var caption = button.GameObject.Transform.Find("Text")!.GameObject.GetComponent<UIText>()!;
        button.Bind(() =>
        {
            map.RotateWithTarget = !map.RotateWithTarget;
            caption.Text = map.RotateWithTarget ? HeadingUp : NorthUp;
        });
        return map;
    }
}
