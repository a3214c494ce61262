using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Autoplay;

/// <summary>
/// Clicks a UI button as a player does: the pointer to the centre of its screen rectangle with the
/// button down on one frame, up on the next. On a touch platform the game turns the mouse into
/// finger 0, so the same click is a tap. A sprite button of the HUD view is clicked where the HUD
/// camera shows its centre.
/// </summary>
public sealed class PadClicker(GameRuntime rt, ManualInput pad)
{
    private bool _held;

    /// <summary>Releases a click pressed last frame; true if there was one.</summary>
    public bool ReleaseHeld()
    {
        if (!_held) return false;
        pad.SetMouseButton(0, false);
        _held = false;
        return true;
    }

    /// <summary>Presses <paramref name="go"/> if it is an active, pressable button on screen.</summary>
    public bool TryPress(GameObject? go)
    {
        if (go is null || go.IsDestroyed || !go.ActiveInHierarchy) return false;
        if (!TryCentre(go, out var centre)) return false;
        pad.MovePointer(centre);
        pad.SetMouseButton(0, true);
        _held = true;
        return true;
    }

    private bool TryCentre(GameObject go, out Vector2 centre)
    {
        centre = default;
        if (go.GetComponent<DialogButton>() is { } sprite)
        {
            if (!sprite.IsActiveAndEnabled || !sprite.GetActive() || sprite.isDisabled()) return false;
            if (rt.Find(HudKit.CameraName)?.GetComponent<Camera>() is not { } camera) return false;
            if (camera.WorldToScreen(go.Transform.Position, rt.Screen) is not { } p) return false;
            centre = p;
            return p.X >= 0f && p.Y >= 0f && p.X <= rt.Screen.Width && p.Y <= rt.Screen.Height;
        }
        var button = go.GetComponent<UIButton>();
        if (button is null || !button.Pressable || !button.Enabled) return false;
        rt.UI.Refresh();
        if (!rt.UI.TryGetRect(go, out var rect)) return false;
        centre = new Vector2(rect.CenterX, rect.CenterY);
        return true;
    }
}
