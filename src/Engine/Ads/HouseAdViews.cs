/*
 * Builds the object trees of banner and full-screen ads from UI components and returns the
 * inactive root, through which the owning ad shows, hides and destroys the whole view. Both
 * builders take their canvas from Root, place the pieces with Rect and bind the caller's callbacks
 * to buttons. Each looks at HouseAdLook while building, so a picture set afterwards leaves an
 * existing ad plain. No state is kept here between calls.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Engine.Ads;

/// <summary>
/// What the house ads look like: UI canvases above everything the game draws, each plainly marked
/// as an ad, dressed in the game's <see cref="HouseAdLook"/> when it gave one. They survive scene loads with the ad objects that own them and start hidden.
/// </summary>
internal static class HouseAdViews
{
    public const string Marking = "Curbside house ad";
    public const int BannerSortOrder = 1000;
    /// <summary>
    /// Higher than the banner's order, so an open full-screen ad covers a banner that is still
    /// showing.
    /// </summary>
    public const int FullScreenSortOrder = 1100;

    /// <summary>
    /// Face and Ink dress ads without a picture; Label also falls back to Ink, so the Close caption
    /// keeps it on a designed card.
    /// </summary>
    private static readonly Color Face = Color.Rgb(0xFF, 0xF4, 0xC2);
    private static readonly Color Ink = Color.Rgb(0x2A, 0x2A, 0x2A);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.85f);
    private static readonly Color CloseFace = Color.Rgb(0xE0, 0x50, 0x3A);

    public static GameObject Banner(GameRuntime rt, string adUnitId, AdSize size, AdPosition position, Action onTap)
    {
        var root = Root(rt, "House Ad Banner " + adUnitId, BannerSortOrder);
        var (ax, ay) = Anchor(position);
        var banner = Rect(rt, "HouseAdBanner", root, ax, ay, new Vector2(size.Width, size.Height));
        var look = HouseAdLook.Of(rt);
        banner.AddComponent<UIImage>(i =>
        {
            i.Color = look.IsDesigned ? look.Face : Face;
            // The radius follows the height up to a cap of 10: a height of 50 gives 10, a height
            // of 30 gives 6.
            i.CornerRadius = look.IsDesigned ? Math.Min(10f, size.Height * 0.2f) : 0f;
        });
        // Beside a menu, never in its way: the focus walks the menu's own buttons.
        banner.AddComponent<UIButton>(b => b.Focusable = false).Bind(onTap);
        if (look.IsDesigned) DesignedBanner(rt, banner, look, size);
        else Label(rt, banner, Marking, Math.Min(22f, size.Height * 0.42f));
        return root;
    }

    public static GameObject FullScreen(GameRuntime rt, string name, string body, Action onClose, Action onTap)
    {
        var root = Root(rt, name, FullScreenSortOrder);
        var shade = Rect(rt, "Shade", root, 0.5f, 0.5f, Vector2.Zero);
        // Stretch takes over from the zero size given above, so the shade fills the canvas
        // whatever its dimensions.
        shade.GetComponent<UIRect>()!.Stretch();
        shade.AddComponent<UIImage>(i => i.Color = Shade);
        var look = HouseAdLook.Of(rt);
        var ink = look.IsDesigned ? look.Ink : Ink;
        var card = Rect(rt, "HouseAdCard", root, 0.5f, 0.5f, new Vector2(520f, 300f));
        card.AddComponent<UIImage>(i =>
        {
            i.Color = look.IsDesigned ? look.Face : Face;
            i.CornerRadius = look.IsDesigned ? 20f : 0f;
        });
        card.AddComponent<UIButton>().Bind(onTap);
        var title = Rect(rt, "Title", card, 0.5f, 0.25f, new Vector2(500f, 60f));
        // The heading is the ad marking even on a designed card; the look's Title, Line and Action
        // appear only on the banner, and the body text comes from the caller.
        title.AddComponent<UIText>(t => { t.Text = Marking; t.FontSize = 34f; t.Color = look.IsDesigned ? look.Accent : Ink; t.Bold = true; });
        var text = Rect(rt, "Body", card, 0.5f, 0.6f, new Vector2(500f, 80f));
        text.AddComponent<UIText>(t => { t.Text = body; t.FontSize = 22f; t.Color = ink; });
        if (look.IsDesigned)
        {
            // The card's picture sits under the marking, left of the text; the text makes room for it.
            title.GetComponent<UIRect>()!.Size = new Vector2(340f, 60f);
            title.GetComponent<UIRect>()!.Position = new Vector2(80f, 0f);
            text.GetComponent<UIRect>()!.Size = new Vector2(340f, 120f);
            text.GetComponent<UIRect>()!.Position = new Vector2(80f, 0f);
            var picture = Rect(rt, "Picture", card, 0f, 0.5f, new Vector2(150f, 150f));
            picture.GetComponent<UIRect>()!.Position = new Vector2(24f, 0f);
            // The picture lies over the card's button, so it must let the pointer through for a
            // tap on it to count as a tap on the card.
            picture.AddComponent<UIImage>(i => { i.Sprite = new Sprite(look.Picture!); i.BlocksPointer = false; });
        }
        var close = Rect(rt, "CloseAdButton", root, 1f, 0f, new Vector2(110f, 48f));
        // The button hangs from the root, not the card, so it sits in the canvas's top right
        // corner, moved 16 units in from both edges.
        close.GetComponent<UIRect>()!.Position = new Vector2(-16f, 16f);
        close.AddComponent<UIImage>(i => { i.Color = CloseFace; i.CornerRadius = 8f; });
        close.AddComponent<UIButton>(b => b.PreferredFocus = true).Bind(onClose);
        Label(rt, close, "Close", 22f);
        return root;
    }

    /// <summary>
    /// The banner as the game designed it: its picture at the left, the title and line beside it,
    /// the call to action at the right and the marking small under it. The marking is laid first,
    /// so it stays the banner's first text.
    /// </summary>
    private static void DesignedBanner(GameRuntime rt, GameObject banner, HouseAdLook look, AdSize size)
    {
        // Every measure but the text width scales from the height alone. At 320 x 50 the pad is 5,
        // the action 75 wide, the marking 100 wide and the picture 40 square.
        var h = size.Height;
        var pad = h * 0.1f;
        var actionWidth = h * 1.5f;
        var markingWidth = h * 2f;
        var marking = Rect(rt, "Marking", banner, 1f, 1f, new Vector2(markingWidth, h * 0.24f));
        marking.GetComponent<UIRect>()!.Position = new Vector2(-pad * 0.5f, -pad * 0.2f);
        marking.AddComponent<UIText>(t => { t.Text = Marking; t.FontSize = h * 0.19f; t.Color = look.Ink.WithAlpha(0.75f); t.Align = TextAlign.Right; });

        var picture = Rect(rt, "Picture", banner, 0f, 0.5f, new Vector2(h - 2f * pad, h - 2f * pad));
        picture.GetComponent<UIRect>()!.Position = new Vector2(pad, 0f);
        picture.AddComponent<UIImage>(i => { i.Sprite = new Sprite(look.Picture!); i.BlocksPointer = false; });

        var textLeft = h + pad;
        // The right side reserves the marking's width because it is wider than the action above
        // it. At 320 x 50 the text starts at 55 and gets 320 - 55 - 100 - 5 = 160.
        var textWidth = size.Width - textLeft - markingWidth - pad;
        var title = Rect(rt, "Title", banner, 0f, 0f, new Vector2(textWidth, h * 0.5f));
        title.GetComponent<UIRect>()!.Position = new Vector2(textLeft, pad * 0.6f);
        title.AddComponent<UIText>(t => { t.Text = look.Title; t.FontSize = h * 0.4f; t.Color = look.Accent; t.Bold = true; t.Align = TextAlign.Left; t.Shadow = true; });
        var line = Rect(rt, "Line", banner, 0f, 1f, new Vector2(textWidth, h * 0.36f));
        line.GetComponent<UIRect>()!.Position = new Vector2(textLeft, -pad * 0.8f);
        line.AddComponent<UIText>(t => { t.Text = look.Line; t.FontSize = h * 0.25f; t.Color = look.Ink; t.Align = TextAlign.Left; });

        var action = Rect(rt, "Action", banner, 1f, 0f, new Vector2(actionWidth, h * 0.5f));
        action.GetComponent<UIRect>()!.Position = new Vector2(-pad, pad);
        action.AddComponent<UIImage>(i => { i.Color = look.ActionFace; i.CornerRadius = h * 0.12f; i.BlocksPointer = false; });
        Label(rt, action, look.Action, h * 0.28f, Color.White);
    }

    private static GameObject Root(GameRuntime rt, string name, int sortOrder)
    {
        var root = new GameObject(rt, name) { SurvivesSceneLoads = true };
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        // Deactivated before the builders add any children, so nothing appears until the owner
        // activates the root.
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

    private static void Label(GameRuntime rt, GameObject parent, string text, float fontSize, Color? color = null)
    {
        var go = new GameObject(rt, "Text", parent.Transform);
        go.AddComponent<UIRect>(r => r.Stretch());
        go.AddComponent<UIText>(t => { t.Text = text; t.FontSize = fontSize; t.Color = color ?? Ink; t.Bold = true; });
    }

    /// <summary>
    /// Fractions of the parent, x from the left and y from the top; Center and any undefined value
    /// take the last arm, the middle.
    /// </summary>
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
