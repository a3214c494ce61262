using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art;

namespace Curbside.Game.Scenes.FrontEnd;

/// <summary>
/// The game's name as a badge: a green plate with a darker rim, a little truck drawn from UI
/// shapes and the name beside it, and the tag line on a dark strip below.
/// </summary>
public static class MenuLogo
{
    public const string Name = "Logo";
    public const string TagLine = "Clean up the town before the clock runs out";
    public static readonly Vector2 Size = new(440f, 96f);

    /// <summary>Where the main menu and the loading screen put the badge: high, just below the banner slot.</summary>
    public const float MenuHeight = 0.25f;

    /// <summary>Places the badge centred at (0.5, <paramref name="ay"/>) of <paramref name="parent"/>.</summary>
    public static GameObject Build(GameRuntime rt, GameObject parent, float ay)
    {
        var badge = UiKit.Rect(rt, Name, parent, UiPlace.At(0.5f, ay, Vector2.Zero, Size));
        UiKit.Image(badge, Palette.TruckDark, cornerRadius: 24f);
        UiKit.Image(UiKit.Fill(rt, "Plate", badge, inset: 5f), Palette.TruckGreen, cornerRadius: 20f);
        Truck(rt, badge);
        var title = UiKit.Label(rt, "Title", badge, UiPlace.Right(new Vector2(-28f, -2f), new Vector2(290f, 80f)), "Curbside", new TextStyle(64f, Palette.Paper, Bold: true));
        title.GetComponent<UIText>()!.Shadow = true;

        var strip = UiKit.Rect(rt, "TagLine", badge, UiPlace.Bottom(new Vector2(0f, 40f), new Vector2(470f, 32f)));
        UiKit.Image(strip, Palette.Panel, cornerRadius: 16f);
        UiKit.Text(UiKit.Fill(rt, "Text", strip), TagLine, new TextStyle(19f, Palette.Gold, Bold: true));
        return badge;
    }

    // A side view facing right: the compactor body, the cab with its window, two wheels.
    private static void Truck(GameRuntime rt, GameObject badge)
    {
        var truck = UiKit.Rect(rt, "Truck", badge, UiPlace.Left(new Vector2(26f, 0f), new Vector2(92f, 58f)));
        Shape(rt, truck, "Body", 0f, 0.3f, new Vector2(60f, 36f), Palette.Paper, 6f);
        Shape(rt, truck, "Stripe", 0f, 0.42f, new Vector2(60f, 6f), Palette.Gold, 0f);
        Shape(rt, truck, "Cab", 1f, 0.55f, new Vector2(28f, 30f), Palette.Gold, 6f);
        var window = UiKit.Rect(rt, "Window", truck, UiPlace.At(1f, 0.45f, new Vector2(-4f, 0f), new Vector2(14f, 12f)));
        UiKit.Image(window, Palette.Glass, cornerRadius: 3f);
        Wheel(rt, truck, "RearWheel", 0.2f);
        Wheel(rt, truck, "FrontWheel", 0.84f);
    }

    private static void Shape(GameRuntime rt, GameObject truck, string name, float ax, float ay, Vector2 size, Color color, float corner) =>
        UiKit.Image(UiKit.Rect(rt, name, truck, UiPlace.At(ax, ay, Vector2.Zero, size)), color, cornerRadius: corner);

    private static void Wheel(GameRuntime rt, GameObject truck, string name, float ax)
    {
        var tyre = UiKit.Rect(rt, name, truck, UiPlace.At(ax, 1f, Vector2.Zero, new Vector2(20f, 20f)));
        UiKit.Image(tyre, Palette.Ink, new Sprite(Sprites.ButtonRound));
        UiKit.Image(UiKit.Fill(rt, "Hub", tyre, inset: 6f), Palette.Hub, new Sprite(Sprites.ButtonRound));
    }
}
