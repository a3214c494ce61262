using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Driving.Controls;

/// <summary>
/// The knob of a spring-loaded vertical slider on the HUD: a press on its track grabs it and it
/// follows the finger or mouse up and down within <see cref="range"/> of the centre; let go, it
/// springs back to the centre. Holding <see cref="upKey"/> or <see cref="downKey"/> pushes it to
/// the end. Its local height is the control's value.
/// </summary>
public sealed class SliderKnob : Behaviour
{
    public Transform? track;
    public Camera? hudCamera;
    public float range = 0.8f;
    public Key upKey = Key.I;
    public Key downKey = Key.K;

    private int _finger = int.MinValue;
    private bool _mouseHeld;

    public bool IsHeld => _finger != int.MinValue || _mouseHeld;

    protected override void Update()
    {
        var input = Runtime.Input;
        var y = 0f;
        var keys = (input.GetKey(upKey) ? 1f : 0f) - (input.GetKey(downKey) ? 1f : 0f);
        if (keys != 0f) y = keys * range;
        else if (PointerHeight(input) is { } pointer) y = Math.Clamp(pointer, -range, range);
        Transform.LocalPosition = Transform.LocalPosition with { Y = y };
    }

    /// <summary>The grabbing pointer's height in the track's space, or null while nothing holds the knob.</summary>
    private float? PointerHeight(InputState input)
    {
        if (track is null || hudCamera is null) return null;
        if (input.IsTouchPlatform)
        {
            var touches = input.Touches;
            for (var i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                if (t.Phase == TouchPhase.Began && _finger == int.MinValue && OnTrack(t.Position)) _finger = t.FingerId;
                if (t.FingerId != _finger) continue;
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    _finger = int.MinValue;
                    return null;
                }
                return HeightAt(t.Position);
            }
            return null;
        }
        if (input.GetMouseButtonDown(0) && OnTrack(input.MousePosition)) _mouseHeld = true;
        if (!input.GetMouseButton(0)) _mouseHeld = false;
        return _mouseHeld ? HeightAt(input.MousePosition) : null;
    }

    private bool OnTrack(Vector2 point)
    {
        var (origin, direction) = HudRay.Through(hudCamera!, point, Runtime.Screen);
        return HudRay.TryHit(track!, origin, direction, float.PositiveInfinity, out _);
    }

    private float HeightAt(Vector2 point)
    {
        var (origin, direction) = HudRay.Through(hudCamera!, point, Runtime.Screen);
        // The HUD lies in the plane z = 0 seen along +Z.
        if (MathF.Abs(direction.Z) < 1e-6f) return 0f;
        var world = origin + direction * (-origin.Z / direction.Z);
        var parent = Transform.Parent;
        return parent is null ? world.Y : parent.InverseTransformPoint(world).Y;
    }
}
