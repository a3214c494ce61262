using System.Globalization;
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Scenes;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>
/// The mission select as a player works it: the highest unlocked mission's card is picked (the
/// strip dragged up first while that card is below the visible band), then drive.
/// </summary>
public sealed class MissionSelectPilot(GameRuntime rt, PadClicker clicker, ManualInput pad)
{
    public const string DriveButton = "DriveButton";

    /// <summary>How far from the strip's middle a card may sit and still be clicked whole.</summary>
    private const float VisibleHalfBand = 1.1f;
    private const float DragPixelsPerFrame = 12f;
    private const int DragFrames = 8;

    private int _dragFrame = -1;
    private Vector2 _pointer;

    public static string CardName(int mission) => "Mission" + mission.ToString(CultureInfo.InvariantCulture);

    /// <summary>The highest mission unlocked ("UnlockedLevel"); the first is always open.</summary>
    public int HighestUnlocked => Math.Clamp(rt.Prefs.GetInt(PrefKeys.UnlockedLevel), 1, LevelManager.HighestLevel);

    /// <summary>Mid-drag the pointer is still held: the menu waits for it.</summary>
    public bool Dragging => _dragFrame >= 0;

    /// <summary>One step towards driving the highest unlocked mission; false when nothing could be done this frame.</summary>
    public bool Step()
    {
        if (Dragging) return Drag();
        var mission = HighestUnlocked;
        if (rt.Prefs.GetInt(PrefKeys.Level) == mission) return clicker.TryPress(rt.Find(DriveButton));
        var card = rt.Find(CardName(mission));
        var strip = rt.Find(MissionSelectScene.StripName);
        if (card is null || strip is null) return false;
        var below = strip.Transform.Position.Y - card.Transform.Position.Y;
        if (below < VisibleHalfBand) return clicker.TryPress(card);
        return BeginDrag(strip);
    }

    /// <summary>Presses on the strip's middle; the following frames pull it up, then let go.</summary>
    private bool BeginDrag(GameObject strip)
    {
        if (rt.Find(HudKit.CameraName)?.GetComponent<Camera>() is not { } camera) return false;
        if (camera.WorldToScreen(strip.Transform.Position, rt.Screen) is not { } middle) return false;
        _pointer = middle;
        pad.MovePointer(_pointer);
        pad.SetMouseButton(0, true);
        _dragFrame = 0;
        return true;
    }

    private bool Drag()
    {
        if (++_dragFrame <= DragFrames)
        {
            _pointer.Y -= DragPixelsPerFrame;
            pad.MovePointer(_pointer);
            return true;
        }
        pad.SetMouseButton(0, false);
        _dragFrame = -1;
        return true;
    }
}
