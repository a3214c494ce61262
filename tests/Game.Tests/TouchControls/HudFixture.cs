/*
 * Wraps a game runtime, a HUD camera and a hand-fed input source, so that tests can act in HUD
 * units and step time themselves. The mouse helpers turn a HUD point into a pixel, set the input
 * and then run one frame, so its effects can be checked as soon as they return. Finger input is
 * set directly on Input and needs a call to Frames afterwards.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;

namespace Curbside.Game.Tests.TouchControls;

/// <summary>A runtime with a HUD camera on the 800 × 480 reference screen, driven by hand.</summary>
internal sealed class HudFixture
{
    public const float Dt = 1f / 60f;

    public HudFixture(int platformId = 0, int width = 800, int height = 480)
    {
        Runtime = new GameRuntime(new RuntimeOptions { PlatformId = platformId, ScreenWidth = width, ScreenHeight = height });
        Runtime.InputSource = Input;
        Runtime.Build(() => Curbside.Game.TouchControls.HudKit.Camera(Runtime));
    }

    public GameRuntime Runtime { get; }
    public ManualInput Input { get; } = new();

    /// <summary>Top-left pixel of HUD world point (x, y) on the reference screen.</summary>
    public static Vector2 Pixel(float x, float y) => new(400f + x * 100f, 240f - y * 100f);

    public void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) Runtime.Frame(Dt);
    }

    public void MouseDown(float x, float y)
    {
        Input.MovePointer(Pixel(x, y));
        Input.SetMouseButton(0, true);
        Frames();
    }

    public void MouseMove(float x, float y)
    {
        Input.MovePointer(Pixel(x, y));
        Frames();
    }

    public void MouseUp(float x, float y)
    {
        Input.MovePointer(Pixel(x, y));
        Input.SetMouseButton(0, false);
        Frames();
    }

    public void AssertNoErrors() => Assert.Equal(0, Runtime.Log.ErrorCount);
}
