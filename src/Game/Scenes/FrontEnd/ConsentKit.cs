using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Scenes.FrontEnd;

/// <summary>
/// The consent pieces placed in every front-end scene: the start-up background (with its
/// "starting" bar), the terms panel with the question and its two answers, the privacy button that
/// asks again, and the <see cref="UserConsentManager"/> that decides which of them show.
/// </summary>
public static class ConsentKit
{
    public const int SortOrder = 200;

    public static UserConsentManager Build(GameRuntime rt)
    {
        var canvas = UiKit.Canvas(rt, "ConsentCanvas", SortOrder);
        var manager = new GameObject(rt, "UserConsent").AddComponent<UserConsentManager>();

        // A light shade only: the street behind is the start-up picture.
        var background = UiKit.Blocker(rt, "Background", canvas, Palette.Dim.WithAlpha(0.2f));
        MenuLogo.Build(rt, background, 0.2f);
        var starting = UiKit.Rect(rt, "Starting", background, UiPlace.At(0.5f, 0.74f, Vector2.Zero, new Vector2(460, 92)));
        UiKit.Image(starting, Palette.Panel, cornerRadius: 18f);
        UiKit.Label(rt, "Text", starting, UiPlace.Top(new Vector2(0, 10), new Vector2(420, 32)), "Starting…", new TextStyle(22, Palette.HudText, Bold: true));
        var bar = UiKit.Bar(rt, "StartingBar", starting, UiPlace.Bottom(new Vector2(0, -16), new Vector2(420, 24)), Palette.Ink, Palette.ButtonGreen);
        background.AddComponent<StartupProgress>(p =>
        {
            p.consent = manager;
            p.bar = bar;
            p.indicator = starting;
        });

        var terms = TermsPanel(rt, canvas, manager);
        // Quiet on purpose: it is there when wanted, not competing with the menu's own buttons.
        var privacy = UiKit.Button(rt, "PrivacyButton", canvas, UiPlace.BottomLeft(new Vector2(FrontEndKit.Margin, -FrontEndKit.Margin), new Vector2(100, 34)), "Privacy", Palette.Panel, () => terms.SetActive(true), 16f);
        privacy.GameObject.SetActive(false);

        manager.TermsPanel = terms;
        manager.PrivacyButton = privacy.GameObject;
        manager.Background = background;
        return manager;
    }

    private static GameObject TermsPanel(GameRuntime rt, GameObject canvas, UserConsentManager manager)
    {
        var panel = UiKit.Blocker(rt, "TermsPanel", canvas, Palette.Dim);
        // Low enough to leave the start-up badge in sight above it.
        var card = UiKit.Rect(rt, "Card", panel, UiPlace.Bottom(new Vector2(0, -14), new Vector2(600, 244)));
        UiKit.Image(card, Palette.Gold, cornerRadius: 20f);
        UiKit.Image(UiKit.Fill(rt, "Face", card, inset: 4f), Palette.PanelLight.WithAlpha(1f), cornerRadius: 17f);
        UiKit.Label(rt, "Question", card, UiPlace.At(0.5f, 0.13f, Vector2.Zero, new Vector2(560, 50)), "Before you play", new TextStyle(32, Palette.Gold, Bold: true));
        UiKit.Label(rt, "Line1", card, UiPlace.At(0.5f, 0.33f, Vector2.Zero, new Vector2(560, 30)),
            "Curbside shows its own house ads between screens.", new TextStyle(19, Palette.HudText));
        UiKit.Label(rt, "Line2", card, UiPlace.At(0.5f, 0.46f, Vector2.Zero, new Vector2(560, 30)),
            "Do you agree to the terms and to ads chosen with your consent?", new TextStyle(19, Palette.HudText));
        UiKit.Label(rt, "Line3", card, UiPlace.At(0.5f, 0.59f, Vector2.Zero, new Vector2(560, 30)),
            "Nothing leaves this computer. The Privacy button asks again.", new TextStyle(17, Palette.SkyHorizon));
        UiKit.Button(rt, "YesButton", card, UiPlace.At(0.5f, 0.85f, new Vector2(-110, 0), new Vector2(190, 54)), "Yes, I agree", Palette.ButtonGreen,
            manager.OnClickYes);
        UiKit.Button(rt, "NoButton", card, UiPlace.At(0.5f, 0.85f, new Vector2(110, 0), new Vector2(190, 54)), "No", Palette.ButtonGray,
            manager.OnClickNo);
        panel.SetActive(false);
        return panel;
    }
}
