/*
 * Assembles a small HUD with the countdown timer, starts it through ReadyGameCamvas, and measures
 * the bytes allocated while it ticks. The order matters: warm-up frames, counter reading, measured
 * frames, second reading, and only then the assertions, which allocate themselves.
 */
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.GarbageRun.Hud;

namespace Curbside.Game.Tests.GarbageRun;

[Collection(Curbside.Game.Tests.Support.AllocationCollection.Name)]
public sealed class CountdownAllocationTests
{
    [Fact]
    public void Ticking_down_allocates_nothing_once_the_run_is_under_way()
    {
        var rt = new GameRuntime();
        rt.Build(() =>
        {
            var image = new GameObject(rt, "Fill");
            image.AddComponent<UIImage>();
            var text = new GameObject(rt, "Text");
            text.AddComponent<UIText>();
            var hud = new GameObject(rt, "HUD");
            hud.AddComponent<canvasManagerScript>();
            hud.AddComponent<LevelGameGarbageCanScript>();
            hud.AddComponent<timerGameScript>(t =>
            {
                t.canvasMang = hud;
                t.counterImage = image;
                t.counterText = text;
            });
        });
        rt.FindObjectOfType<canvasManagerScript>()!.ReadyGameCamvas(60, 5, 10, 20, 1, null);
        // Two seconds of warm-up keep first-time work out of the measurement.
        for (var i = 0; i < 120; i++) rt.Frame(1f / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) rt.Frame(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 720 frames of 1/60 second make 12 seconds, so 60 has run down to 48, or 49 through
        // rounding. This proves the text really changed during the measured frames.
        Assert.InRange(int.Parse(rt.Find("Text")!.GetComponent<UIText>()!.Text), 48, 49);
        Assert.Equal(0, allocated);
    }
}
