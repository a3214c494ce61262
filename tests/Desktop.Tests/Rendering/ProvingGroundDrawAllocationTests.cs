/*
 * Runs the proving ground scene through a real renderer and window, and measures the bytes the
 * current thread allocates over 120 frames. An equal batch of frames runs first, two seconds of
 * game time, so that one-time costs such as loading fall outside the measurement.
 */
using Curbside.Desktop.Rendering;
using Curbside.Desktop.Tests.Hosting;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game;
using Curbside.Game.Scenes;

namespace Curbside.Desktop.Tests.Rendering;

/// <summary>
/// The proving ground drawn in a window: its clock's text changes every frame, and neither the
/// frame nor the renderer drawing that text allocates.
/// </summary>
[Collection(RaylibCollection.Name)]
public class ProvingGroundDrawAllocationTests
{
    private const int Frames = 120;

    [DisplayFact]
    public void DrawingTheRunningClock_AllocatesNothing()
    {
        using var window = TestWindow.Open();
        using var renderer = new RaylibRenderer();
        var rt = new GameRuntime(new RuntimeOptions { ScreenWidth = ShowcasePicture.Width, ScreenHeight = ShowcasePicture.Height });
        CurbsideGame.Install(rt);
        rt.Output = renderer;
        rt.Scenes.Load(SceneIndex.ProvingGround);
        for (var i = 0; i < Frames; i++) rt.Frame(1f / 60f);
        var clock = rt.Find("ProvingGroundHud/Clock")!.GetComponent<UIText>()!;
        var shown = clock.Text;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++) rt.Frame(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        rt.Output = NullFrameOutput.Instance;
        // If the clock's text had stood still, zero allocations would say nothing about drawing a
        // changing text.
        Assert.NotEqual(shown, clock.Text);
        Assert.Equal(0, allocated);
    }
}
