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

        var background = UiKit.Blocker(rt, "Background", canvas, Palette.Panel);
        UiKit.Label(rt, "Title", background, 0.5f, 0.35f, Vector2.Zero, new Vector2(700, 90), "Curbside", 64, Palette.Gold, bold: true);
        UiKit.Label(rt, "Subtitle", background, 0.5f, 0.48f, Vector2.Zero, new Vector2(700, 40),
            "Clean up the town before the clock runs out", 24, Palette.HudText);
        var starting = UiKit.Rect(rt, "Starting", background, 0.5f, 0.72f, Vector2.Zero, new Vector2(420, 80));
        UiKit.Label(rt, "Text", starting, 0.5f, 0f, Vector2.Zero, new Vector2(420, 36), "Starting…", 24, Palette.HudText);
        var bar = UiKit.Bar(rt, "StartingBar", starting, 0.5f, 1f, Vector2.Zero, new Vector2(420, 24), Palette.Ink, Palette.ButtonGreen);
        background.AddComponent<StartupProgress>(p =>
        {
            p.consent = manager;
            p.bar = bar;
            p.indicator = starting;
        });

        var terms = TermsPanel(rt, canvas, manager);
        var privacy = UiKit.Button(rt, "PrivacyButton", canvas, 0f, 1f, new Vector2(16, -16), new Vector2(120, 40), "Privacy",
            Palette.ButtonBlue, () => terms.SetActive(true), 20f);
        privacy.GameObject.SetActive(false);

        manager.TermsPanel = terms;
        manager.PrivacyButton = privacy.GameObject;
        manager.Background = background;
        return manager;
    }

    private static GameObject TermsPanel(GameRuntime rt, GameObject canvas, UserConsentManager manager)
    {
        var panel = UiKit.Blocker(rt, "TermsPanel", canvas, Palette.Dim);
        var card = UiKit.Rect(rt, "Card", panel, 0.5f, 0.5f, Vector2.Zero, new Vector2(600, 300));
        UiKit.Image(card, Palette.PanelLight.WithAlpha(1f), cornerRadius: 16f);
        UiKit.Label(rt, "Question", card, 0.5f, 0.14f, Vector2.Zero, new Vector2(560, 50), "Before you play", 34, Palette.Gold, bold: true);
        UiKit.Label(rt, "Line1", card, 0.5f, 0.34f, Vector2.Zero, new Vector2(560, 30),
            "Curbside shows its own house ads between screens.", 20, Palette.HudText);
        UiKit.Label(rt, "Line2", card, 0.5f, 0.46f, Vector2.Zero, new Vector2(560, 30),
            "Do you agree to the terms and to ads chosen with your consent?", 20, Palette.HudText);
        UiKit.Label(rt, "Line3", card, 0.5f, 0.58f, Vector2.Zero, new Vector2(560, 30),
            "Nothing leaves this computer. The Privacy button asks again.", 18, Palette.HudText);
        UiKit.Button(rt, "YesButton", card, 0.5f, 0.84f, new Vector2(-110, 0), new Vector2(190, 56), "Yes, I agree", Palette.ButtonGreen,
            manager.OnClickYes);
        UiKit.Button(rt, "NoButton", card, 0.5f, 0.84f, new Vector2(110, 0), new Vector2(190, 56), "No", Palette.ButtonGray,
            manager.OnClickNo);
        panel.SetActive(false);
        return panel;
    }
}
