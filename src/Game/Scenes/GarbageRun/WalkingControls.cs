using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game.GarbageRun;
using Curbside.Game.GarbageRun.Controls;

namespace Curbside.Game.Scenes.GarbageRun;

/// <summary>
/// The garbage man's on-screen controls: walk forward and back, turn left and right (each sends ±1
/// on press and, on release, 0 or the opposite direction's value while that is still held) and jump.
/// Each also answers its keys and the pad's left stick or d-pad; the pad's A is "Jump" as the space bar is.
/// </summary>
public static class WalkingControls
{
    public static void Build(GameRuntime rt, GameObject root, WalkerInputControl walker, Action<bool> jump)
    {
        // Rolling from one key to its opposite must not leave him standing with the new key held.
        HeldControl? left = null, right = null, up = null, down = null;
        left = ControlButtons.Hold(rt, "WalkLeftButton", root, 0f, 1f, new Vector2(24, -36), 88f, Art.Sprites.ArrowLeft,
            [Key.A, Key.Left], () => walker.SetHorizontal(-1f), () => walker.SetHorizontal(Still(right, 1f)),
            padHint: "Stick left", pads: [PadButton.StickLeft, PadButton.DpadLeft]);
        right = ControlButtons.Hold(rt, "WalkRightButton", root, 0f, 1f, new Vector2(126, -36), 88f, Art.Sprites.ArrowRight,
            [Key.D, Key.Right], () => walker.SetHorizontal(1f), () => walker.SetHorizontal(Still(left, -1f)),
            padHint: "Stick right", pads: [PadButton.StickRight, PadButton.DpadRight]);
        up = ControlButtons.Hold(rt, "WalkUpButton", root, 1f, 1f, new Vector2(-24, -136), 88f, Art.Sprites.ArrowUp,
            [Key.W, Key.Up], () => walker.SetVertical(1f), () => walker.SetVertical(Still(down, -1f)),
            padHint: "Stick up", pads: [PadButton.StickUp, PadButton.DpadUp]);
        down = ControlButtons.Hold(rt, "WalkDownButton", root, 1f, 1f, new Vector2(-24, -36), 88f, Art.Sprites.ArrowDown,
            [Key.S, Key.Down], () => walker.SetVertical(-1f), () => walker.SetVertical(Still(up, 1f)),
            padHint: "Stick down", pads: [PadButton.StickDown, PadButton.DpadDown]);
        ControlButtons.Hold(rt, "JumpButton", root, 1f, 1f, new Vector2(-126, -36), 88f, "Jump",
            [Key.Space], () => jump(true), () => jump(false), faceIsText: true, padHint: "A");
    }

    private static float Still(HeldControl? opposite, float value) => opposite is { IsHeld: true } ? value : 0f;
}
