using Curbside.Desktop.Tests.Hosting;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;
using Curbside.Game.Scenes;

namespace Curbside.Desktop.Tests.Rendering;

/// <summary>
/// The showcase street drawn in a real window: a lit picture, and fog, the sun's shadows, night and
/// the HUD each change it the way they should. Pixel statistics with margins, never exact bytes.
/// One window serves every case, so they run in one test on the thread that owns the GL context.
/// </summary>
[Collection(RaylibCollection.Name)]
public class ShowcaseRenderTests
{
    // The far end of the street, above the truck and below the HUD.
    private const int FarX0 = 420, FarY0 = 170, FarX1 = 760, FarY1 = 300;

    // The timer panel at the top centre.
    private const int TimerX0 = 540, TimerY0 = 20, TimerX1 = 740, TimerY1 = 80;

    [DisplayFact]
    public void Showcase_is_lit_and_fog_shadows_night_and_hud_change_it_as_they_should()
    {
        using var window = TestWindow.Open();
        var day = Take("day", 5, _ => { });
        var clear = Take("no-fog", 5, rt => rt.RenderSettings.Fog = false);
        var unshadowed = Take("no-shadows", 5, rt => Sun(rt).Shadows = ShadowMode.None);
        var night = Take("night", 5, rt => ArtShowcaseScene.SetNight(rt, true));
        var noHud = Take("no-hud", 5, rt => rt.Find(ArtShowcaseScene.HudName)!.SetActive(false));
        var lowest = Take("quality-0", 0, _ => { });
        var lowestUnshadowed = Take("quality-0-no-shadows", 0, rt => Sun(rt).Shadows = ShadowMode.None);
        var gui = Take("gui", 5, rt => new GameObject(rt, "Gui").AddComponent<GuiOverlay>());

        Check(day.DistinctColours() > 2000, "the picture is nearly flat", day);
        Check(day.MeanLuma() is > 0.25f and < 0.85f, $"the picture is too dark or too bright: mean {day.MeanLuma():F2}", day);

        var fogged = day.MeanDistanceTo(Palette.SkyHorizon, FarX0, FarY0, FarX1, FarY1);
        var unfogged = clear.MeanDistanceTo(Palette.SkyHorizon, FarX0, FarY0, FarX1, FarY1);
        Check(fogged < unfogged - 0.01f, $"fog does not pull the far street towards the fog colour ({fogged:F3} vs {unfogged:F3})", day);

        Check(unshadowed.MeanLuma() > day.MeanLuma() + 0.005f, $"shadows do not darken the street ({day.MeanLuma():F3} vs {unshadowed.MeanLuma():F3})", day);
        Check(lowest.ChangedShare(lowestUnshadowed, 0, 0, 1280, 720) < 0.002f, "quality 0 still draws the sun's shadows", lowest);
        Check(lowest.ChangedShare(day, 0, 0, 1280, 720) > 0.05f, "quality 0 looks the same as quality 5", lowest);

        Check(night.MeanLuma() < day.MeanLuma() * 0.6f, $"night is not darker than day ({night.MeanLuma():F2} vs {day.MeanLuma():F2})", night);

        Check(day.ChangedShare(noHud, TimerX0, TimerY0, TimerX1, TimerY1) > 0.5f, "the HUD's timer panel is missing", day);
        Check(day.ChangedShare(noHud, 0, 320, 1280, 600) < 0.25f, "hiding the canvas changed the world view beyond the HUD sprites", noHud);

        // Lower depth draws on top: the red square, drawn first, covers the green one where they overlap.
        Check(gui.At(350, 350) is { R: > 200, G: < 60 }, $"the GUI's lower depth is not on top: {gui.At(350, 350)}", gui);
        Check(gui.At(450, 450) is { G: > 200, R: < 60 }, $"the GUI's green square is missing: {gui.At(450, 450)}", gui);
        // A bar 200 wide and 20 high, turned 90 degrees about its centre, stands 200 high.
        Check(gui.At(1000, 400) is { R: > 230, G: > 230, B: > 230 }, $"the turned bar does not stand upright: {gui.At(1000, 400)}", gui);
        Check(gui.ChangedShare(day, 905, 462, 960, 478) < 0.2f, "the bar still lies flat", gui);
    }

    private static Light Sun(GameRuntime rt) => rt.Find(ArtShowcaseScene.SunName)!.GetComponent<Light>()!;

    private static Picture Take(string name, int quality, Action<GameRuntime> setup)
    {
        var picture = ShowcasePicture.Take(quality, setup, out var rt);
        Assert.True(rt.Log.ErrorCount == 0, string.Join("\n", rt.Log.Lines));
        return picture;
    }

    private static void Check(bool condition, string message, Picture picture)
    {
        if (condition) return;
        Assert.Fail(message + " (picture: " + picture.Save("failed-" + Guid.NewGuid().ToString("N")[..8]) + ")");
    }
}
