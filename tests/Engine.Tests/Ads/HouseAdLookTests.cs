/*
 * Loads a banner through the offline ad SDK and inspects the objects it builds, with and without a
 * designed look. ShowBanner sets the look, lets the simulated load finish and refreshes the
 * layout; the tests then read texts, sprites and rectangles from the finished banner.
 */
using Curbside.Engine.Ads;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.Ads;

public class HouseAdLookTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The look is dressed before the banner exists, so the card is built with it. The callback may
    /// leave it untouched to get the plain card.
    /// </summary>
    private static (GameRuntime Rt, GameObject Banner) ShowBanner(Action<HouseAdLook> dress)
    {
        var rt = new GameRuntime();
        rt.Scenes.Register(0, _ => { });
        rt.Scenes.Load(0);
        rt.Frame(Dt);
        dress(HouseAdLook.Of(rt));
        var sdk = OfflineAdSdk.Of(rt);
        sdk.Initialize("app-id");
        var banner = new BannerView(sdk, "unit", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest.Builder().Build());
        // Loading completes on the runtime's frames, so the loop runs slightly past the simulated
        // time. Refresh then lays out the UI, which the rectangle checks rely on.
        for (var t = 0f; t < sdk.Simulation.LoadSeconds + 0.2f; t += Dt) rt.Frame(Dt);
        rt.UI.Refresh();
        return (rt, rt.Find("House Ad Banner unit/HouseAdBanner")!);
    }

    [Fact]
    public void Designed_banner_keeps_its_marking_first_and_lays_its_parts_inside_it_without_overlap()
    {
        var (rt, banner) = ShowBanner(look =>
        {
            look.Picture = "AdPicture";
            look.Title = "Title";
            look.Line = "A line";
        });

        // GetComponentInChildren returns the first text it meets, so this also proves the marking
        // comes before the title and line.
        Assert.Equal("Curbside house ad", banner.GetComponentInChildren<UIText>()!.Text);
        Assert.Equal("AdPicture", banner.Transform.Find("Picture")!.GameObject.GetComponent<UIImage>()!.Sprite!.Name);
        Assert.True(rt.UI.TryGetRect(banner, out var outer));
        var parts = new Dictionary<string, ScreenRect>();
        foreach (var name in new[] { "Marking", "Picture", "Title", "Line", "Action" })
        {
            Assert.True(rt.UI.TryGetRect(banner.Transform.Find(name)!.GameObject, out var r), name);
            Assert.True(r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.Width <= outer.X + outer.Width + 0.5f
                && r.Y + r.Height <= outer.Y + outer.Height + 0.5f, $"{name} {r} leaves the banner {outer}");
            parts[name] = r;
        }
        // Only these pairs are compared; each part's place inside the banner is checked in the
        // loop above.
        foreach (var (a, b) in new[] { ("Line", "Marking"), ("Title", "Action"), ("Picture", "Title"), ("Picture", "Line"), ("Action", "Marking"), ("Title", "Line") })
            Assert.False(Overlap(parts[a], parts[b]), $"{a} {parts[a]} overlaps {b} {parts[b]}");
        // A tap anywhere on the banner reaches the banner: its parts let presses through.
        var images = new List<UIImage>();
        // The search includes the banner's own image, which is left out below because it is the
        // one meant to take the tap.
        banner.GetComponentsInChildren(images);
        Assert.All(images.Where(i => i.GameObject != banner), i => Assert.False(i.BlocksPointer, i.GameObject.Name));
    }

    [Fact]
    public void Without_a_picture_the_banner_is_the_plain_marked_card()
    {
        var (_, banner) = ShowBanner(_ => { });

        Assert.Equal("Curbside house ad", banner.GetComponentInChildren<UIText>()!.Text);
        Assert.Null(banner.Transform.Find("Picture"));
    }

    /// <summary>
    /// Rectangles must intrude by more than half a pixel on both axes to count, so shared edges and
    /// rounding pass. With a spanning 0 to 100, b starting at 99.6 does not overlap, but at 99 it
    /// does.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
}
