using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Engine.Ads;

/// <summary>
/// What the house ads look like: UI canvases above everything the game draws, each plainly marked
/// as an ad. They survive scene loads with the ad objects that own them and start hidden.
/// </summary>
internal static class HouseAdViews
{
    public const string Marking = "Curbside house ad";
    public const int BannerSortOrder = 1000;
    public const int FullScreenSortOrder = 1100;

    private static readonly Color Face = Color.Rgb(0xFF, 0xF4, 0xC2);
    private static readonly Color Ink = Color.Rgb(0x2A, 0x2A, 0x2A);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.85f);
    private static readonly Color CloseFace = Color.Rgb(0xE0, 0x50, 0x3A);

    public static GameObject Banner(GameRuntime rt, string adUnitId, AdSize size, AdPosition position, Action onTap)
    {
        var root = Root(rt, "House Ad Banner " + adUnitId, BannerSortOrder);
        var (ax, ay) = Anchor(position);
        var banner = Rect(rt, "HouseAdBanner", root, ax, ay, new Vector2(size.Width, size.Height));
        banner.AddComponent<UIImage>(i => i.Color = Face);
        // Beside a menu, never in its way: the focus walks the menu's own buttons.
        banner.AddComponent<UIButton>(b => b.Focusable = false).Bind(onTap);
        Label(rt, banner, Marking, Math.Min(22f, size.Height * 0.42f));
        return root;
    }

    public static GameObject FullScreen(GameRuntime rt, string name, string body, Action onClose, Action onTap)
    {
        var root = Root(rt, name, FullScreenSortOrder);
        var shade = Rect(rt, "Shade", root, 0.5f, 0.5f, Vector2.Zero);
        shade.GetComponent<UIRect>()!.Stretch();
        shade.AddComponent<UIImage>(i => i.Color = Shade);
        var card = Rect(rt, "HouseAdCard", root, 0.5f, 0.5f, new Vector2(520f, 300f));
        card.AddComponent<UIImage>(i => i.Color = Face);
        card.AddComponent<UIButton>().Bind(onTap);
        var title = Rect(rt, "Title", card, 0.5f, 0.25f, new Vector2(500f, 60f));
        title.AddComponent<UIText>(t => { t.Text = Marking; t.FontSize = 34f; t.Color = Ink; t.Bold = true; });
        var text = Rect(rt, "Body", card, 0.5f, 0.6f, new Vector2(500f, 80f));
        text.AddComponent<UIText>(t => { t.Text = body; t.FontSize = 22f; t.Color = Ink; });
        var close = Rect(rt, "CloseAdButton", root, 1f, 0f, new Vector2(110f, 48f));
        close.GetComponent<UIRect>()!.Position = new Vector2(-16f, 16f);
        close.AddComponent<UIImage>(i => { i.Color = CloseFace; i.CornerRadius = 8f; });
        close.AddComponent<UIButton>(b => b.PreferredFocus = true).Bind(onClose);
        Label(rt, close, "Close", 22f);
        return root;
    }

    private static GameObject Root(GameRuntime rt, string name, int sortOrder)
    {
        var root = new GameObject(rt, name) { SurvivesSceneLoads = true };
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        root.SetActive(false);
        return root;
    }

    private static GameObject Rect(GameRuntime rt, string name, GameObject parent, float ax, float ay, Vector2 size)
    {
        var go = new GameObject(rt, name, parent.Transform);
        go.AddComponent<UIRect>(r =>
        {
            r.Anchor(ax, ay);
            r.Size = size;
        });
        return go;
    }

    private static void Label(GameRuntime rt, GameObject parent, string text, float fontSize)
    {
        var go = new GameObject(rt, "Text", parent.Transform);
        go.AddComponent<UIRect>(r => r.Stretch());
        go.AddComponent<UIText>(t => { t.Text = text; t.FontSize = fontSize; t.Color = Ink; t.Bold = true; });
    }

    private static (float X, float Y) Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => (0.5f, 0f),
        AdPosition.Bottom => (0.5f, 1f),
        AdPosition.TopLeft => (0f, 0f),
        AdPosition.TopRight => (1f, 0f),
        AdPosition.BottomLeft => (0f, 1f),
        AdPosition.BottomRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };
}
