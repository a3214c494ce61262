using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;

namespace Curbside.Game.GarbageRun.Controls;

/// <summary>
/// The garbage man's on-screen controls: walk forward and back, turn left and right (each sends ±1
/// on press and 0 on release) and jump. Each also answers its keys.
/// </summary>
public static class WalkingControls
{
    public static void Build(GameRuntime rt, GameObject root, WalkerInputControl walker, Action<bool> jump)
    {
        ControlButtons.Hold(rt, "WalkLeftButton", root, 0f, 1f, new Vector2(24, -36), 88f, Art.Sprites.ArrowLeft, "A / Left",
            [Key.A, Key.Left], () => walker.SetHorizontal(-1f), () => walker.SetHorizontal(0f));
        ControlButtons.Hold(rt, "WalkRightButton", root, 0f, 1f, new Vector2(126, -36), 88f, Art.Sprites.ArrowRight, "D / Right",
            [Key.D, Key.Right], () => walker.SetHorizontal(1f), () => walker.SetHorizontal(0f));
        ControlButtons.Hold(rt, "WalkUpButton", root, 1f, 1f, new Vector2(-24, -136), 88f, Art.Sprites.ArrowUp, "W / Up",
            [Key.W, Key.Up], () => walker.SetVertical(1f), () => walker.SetVertical(0f));
        ControlButtons.Hold(rt, "WalkDownButton", root, 1f, 1f, new Vector2(-24, -36), 88f, Art.Sprites.ArrowDown, "S / Down",
            [Key.S, Key.Down], () => walker.SetVertical(-1f), () => walker.SetVertical(0f));
        ControlButtons.Hold(rt, "JumpButton", root, 1f, 1f, new Vector2(-126, -36), 88f, "Jump", "Space",
            [Key.Space], () => jump(true), () => jump(false), faceIsText: true);
    }
}
