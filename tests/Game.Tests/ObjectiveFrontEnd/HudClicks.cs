using Curbside.Engine.Rendering;
using Curbside.Game.Tests.Support;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

/// <summary>Presses on touch buttons of the HUD view as a player does: down over the sprite's centre on one frame, up on the next.</summary>
internal static class HudClicks
{
    public static void ClickHud(this GameHarness game, string nameOrPath)
    {
        var target = game.Find(nameOrPath);
        var camera = game.Find(HudKit.CameraName).GetComponent<Camera>()!;
        var point = camera.WorldToScreen(target.Transform.Position, game.Runtime.Screen);
        Assert.True(point is not null, $"'{nameOrPath}' is behind the HUD camera");
        game.Input.MovePointer(point!.Value);
        game.Input.SetMouseButton(0, true);
        game.Frame();
        game.Input.SetMouseButton(0, false);
        game.Frame();
    }
}
