/*
 * Builds the settings panel's objects in code and returns the script that acts on them. Build
 * makes the canvas, the card, the two tabs and the back button, then General and KeyPage lay two
 * pages over the same card. The row helpers create the controls, and the texts and fills they
 * return go into the script's fields, or into KeyRemapList for the key page. One button list
 * passes through all these methods and must be complete before it goes to KeyRemapList at the end.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Settings;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Scenes.Settings;

/// <summary>
/// The settings panel on a canvas of its own: a general page (volumes, quality, UI scale, window,
/// key hints) and a key page (every action and its keys). It keeps its own size whatever the UI
/// scale, so a scale too large or too small can always be set back from it.
/// </summary>
public static class SettingsPanel
{
    public const string ObjectName = "SettingsPanel";
    /// <summary>
    /// The panel can open over a pause screen, so its canvas has to sort above the ones it covers.
    /// </summary>
    public const int SortOrder = 300;

    private const float Width = 740f, Height = 440f;
    /// <summary>
    /// Row n starts at 74 + 46n, so the last general row, 7, starts at 396 and its 40-high controls
    /// end at 436, just inside the 440-high card. An eighth index would fall off the card.
    /// </summary>
    private const float RowTop = 74f, RowHeight = 46f;
    /// <summary>
    /// Captions run from 30 to 290, so controls start just clear of them. The widest row, a slider
    /// with its value, ends at 300 + 356 + 70 = 726 of the card's 740.
    /// </summary>
    private const float ControlsX = 300f;
    private static readonly Vector2 Step = new(44, 40);

    /// <param name="closed">what the back button does</param>
    public static SettingsPanelScript Build(GameRuntime rt, Action closed)
    {
        var root = UiKit.Canvas(rt, ObjectName, SortOrder);
        root.GetComponent<Canvas>()!.FollowsPlayerScale = false;
        UiKit.Blocker(rt, "Shade", root, Palette.Dim);
        var card = UiKit.Rect(rt, "Card", root, UiPlace.Centre(Vector2.Zero, new Vector2(Width, Height)));
        UiKit.Image(card, Palette.Panel, cornerRadius: 22f);
        UiKit.Label(rt, "Title", card, UiPlace.TopLeft(new Vector2(24, 14), new Vector2(200, 44)), "Settings", new TextStyle(32f, Palette.Gold, Align: TextAlign.Left, Bold: true));

        // Added before the tabs, back button and pages because their callbacks are methods of this
        // instance. Its fields are filled in only as the controls are made below.
        var panel = root.AddComponent<SettingsPanelScript>();
        panel.Closed = closed;
        var general = UiKit.Button(rt, "GeneralTabButton", card, UiPlace.TopLeft(new Vector2(250, 18), new Vector2(130, 40)), "General", Palette.ButtonGreen, panel.ShowGeneral, 19f);
        var keys = UiKit.Button(rt, "KeysTabButton", card, UiPlace.TopLeft(new Vector2(392, 18), new Vector2(130, 40)), "Keys", Palette.ButtonGray, panel.ShowKeys, 19f);
        // The keys' focus starts on the tabs, so the pages are a step away from it.
        general.PreferredFocus = true;
        panel.GeneralTab = general.GameObject.GetComponent<UIImage>();
        panel.KeysTab = keys.GameObject.GetComponent<UIImage>();
        // These repeat the colours the two tabs were built with, which show the general page as
        // the open one.
        panel.OpenTab = Palette.ButtonGreen;
        panel.ClosedTab = Palette.ButtonGray;
        var buttons = new List<UIButton> { general, keys };
        // SettingsOverlay finds this button by the path "Card/SettingsBackButton" to give it a
        // second key, so renaming it or the card breaks that lookup.
        var back = UiKit.Button(rt, "SettingsBackButton", card, UiPlace.TopRight(new Vector2(-20, 18), new Vector2(120, 40)), "Back", Palette.ButtonGray, panel.Close, 19f);
        back.Shortcut = Key.Escape;
        buttons.Add(back);

        panel.GeneralPage = General(rt, card, panel, buttons);
        panel.KeysPage = KeyPage(rt, card, buttons);
        // ToArray takes a snapshot, so this has to follow both page builders; a button added to
        // the list afterwards would be missing from it.
        panel.KeysPage.GetComponent<KeyRemapList>()!.Buttons = buttons.ToArray();
        return panel;
    }

    /// <summary>
    /// Row numbers are given by hand and must stay distinct, since each one alone decides where its
    /// row sits.
    /// </summary>
    private static GameObject General(GameRuntime rt, GameObject card, SettingsPanelScript panel, List<UIButton> buttons)
    {
        var page = UiKit.Fill(rt, "GeneralPage", card);
        (panel.MusicValue, panel.MusicFill) = Slider(rt, page, 0, "Music volume", "Music", panel.MusicDown, panel.MusicUp, panel.MusicAtPointer, buttons);
        (panel.EffectsValue, panel.EffectsFill) = Slider(rt, page, 1, "Effects volume", "Effects", panel.EffectsDown, panel.EffectsUp, panel.EffectsAtPointer, buttons);
        panel.QualityValue = Stepper(rt, page, 2, "Graphics quality", "Quality", panel.QualityDown, panel.QualityUp, buttons);
        panel.UiScaleValue = Stepper(rt, page, 3, "UI scale", "UiScale", panel.UiScaleDown, panel.UiScaleUp, buttons);
        panel.WindowValue = Switch(rt, page, 4, "Window", "FullScreenButton", panel.ToggleFullScreen, buttons);
        panel.HintsValue = Switch(rt, page, 5, "Key hints on buttons", "KeyHintsButton", panel.ToggleKeyHints, buttons);
        panel.FirstRunValue = Switch(rt, page, 6, "First-run hint cards", "FirstRunHintsButton", panel.ToggleFirstRunHints, buttons);
        panel.InvertValue = Switch(rt, page, 7, "Camera turn (right stick)", "InvertCameraButton", panel.ToggleInvertCamera, buttons);
        return page;
    }

    private static (UIText, UIImage) Slider(GameRuntime rt, GameObject page, int row, string caption, string name,
        Action down, Action up, Action<GameObject> atPointer, List<UIButton> buttons)
    {
        var y = Caption(rt, page, row, caption);
        buttons.Add(UiKit.Button(rt, name + "DownButton", page, UiPlace.TopLeft(new Vector2(ControlsX, y), Step), "-", Palette.ButtonGray, down, 24f));
        // The 24-high track sits 8 lower than the 40-high buttons beside it, (40 - 24) / 2, which
        // centres it on the row.
        var track = UiKit.Rect(rt, name + "Slider", page, UiPlace.TopLeft(new Vector2(ControlsX + 54, y + 8), new Vector2(240, 24)));
        UiKit.Image(track, Palette.Ink, cornerRadius: 12f);
        var fill = UiKit.Image(UiKit.Fill(rt, "Fill", track, inset: 3f), Palette.ButtonGreen, cornerRadius: 9f);
        fill.FillMethod = ImageFill.Horizontal;
        // Set from where the pointer is, so only the pointer may press it; keys and the pad have − and +.
        var slider = track.AddComponent<UIButton>(b => b.Focusable = false);
        // The callback receives the track itself, so the pointer's position can be measured
        // against the object that was pressed.
        slider.Bind(() => atPointer(track));
        buttons.Add(slider);
        buttons.Add(UiKit.Button(rt, name + "UpButton", page, UiPlace.TopLeft(new Vector2(ControlsX + 304, y), Step), "+", Palette.ButtonGray, up, 24f));
        var value = UiKit.Label(rt, name + "Value", page, UiPlace.TopLeft(new Vector2(ControlsX + 356, y), new Vector2(70, 40)), "", new TextStyle(19f, Palette.HudText, Bold: true));
        return (value.GetComponent<UIText>()!, fill);
    }

    /// <summary>
    /// Uses the slider's layout with a text in the track's place: the value fills 54 to 294 between
    /// the two buttons.
    /// </summary>
    private static UIText Stepper(GameRuntime rt, GameObject page, int row, string caption, string name, Action down, Action up, List<UIButton> buttons)
    {
        var y = Caption(rt, page, row, caption);
        buttons.Add(UiKit.Button(rt, name + "DownButton", page, UiPlace.TopLeft(new Vector2(ControlsX, y), Step), "-", Palette.ButtonGray, down, 24f));
        var value = UiKit.Label(rt, name + "Value", page, UiPlace.TopLeft(new Vector2(ControlsX + 54, y), new Vector2(240, 40)), "", new TextStyle(20f, Palette.HudText, Bold: true));
        buttons.Add(UiKit.Button(rt, name + "UpButton", page, UiPlace.TopLeft(new Vector2(ControlsX + 304, y), Step), "+", Palette.ButtonGray, up, 24f));
        return value.GetComponent<UIText>()!;
    }

    private static UIText Switch(GameRuntime rt, GameObject page, int row, string caption, string name, Action toggle, List<UIButton> buttons)
    {
        var y = Caption(rt, page, row, caption);
        // The width of 348 matches a stepper from its first button to the end of its last, 304 +
        // 44, so the right edges line up.
        var button = UiKit.Button(rt, name, page, UiPlace.TopLeft(new Vector2(ControlsX, y), new Vector2(348, 40)), "", Palette.ButtonBlue, toggle, 20f);
        buttons.Add(button);
        // The button's own caption shows the setting's state, so its text is returned for the
        // script to write.
        return button.GameObject.Transform.Find("Text")!.GameObject.GetComponent<UIText>()!;
    }

    /// <summary>
    /// Returns the row's top so that the controls line up with their caption; row 2 gives 74 + 2 *
    /// 46 = 166.
    /// </summary>
    private static float Caption(GameRuntime rt, GameObject page, int row, string caption)
    {
        var y = RowTop + row * RowHeight;
        UiKit.Label(rt, "Caption", page, UiPlace.TopLeft(new Vector2(30, y), new Vector2(260, 40)), caption, new TextStyle(20f, Palette.HudText, Align: TextAlign.Left));
        return y;
    }

    private static GameObject KeyPage(GameRuntime rt, GameObject card, List<UIButton> buttons)
    {
        var page = UiKit.Fill(rt, "KeysPage", card);
        var list = page.AddComponent<KeyRemapList>();
        var actions = GameActions.All;
        // Rounds up so the left column takes the odd one: 7 actions split into 4 and 3.
        var perColumn = (actions.Count + 1) / 2;
        var rows = new KeyRemapList.Row[actions.Count];
        for (var i = 0; i < actions.Count; i++)
        {
            // A fresh variable for each pass, captured by the button's callback. Capturing i
            // instead would make every button use its final value, past the end of the list.
            var action = actions[i];
            // With 4 per column, action 5 goes to the right column at x 378, y 72 + (5 % 4) * 30 =
            // 102. With no actions the loop never runs, so the modulo by zero is not reached.
            var at = new Vector2(i < perColumn ? 24f : 378f, 72f + i % perColumn * 30f);
            var button = UiKit.Button(rt, "Bind" + action.Name, page, UiPlace.TopLeft(at, new Vector2(338, 27)), "", Palette.PanelLight, () => list.Listen(action), 15f);
            var caption = button.GameObject.Transform.Find("Text")!.GameObject.GetComponent<UIText>()!;
            caption.Text = action.Label;
            caption.Align = TextAlign.Left;
            caption.GameObject.GetComponent<UIRect>()!.Stretch(10f);
            var keys = UiKit.Label(rt, "Keys", button.GameObject, UiPlace.Right(new Vector2(-10, 0), new Vector2(120, 27)), "", new TextStyle(15f, Palette.Gold, Align: TextAlign.Right, Bold: true));
            rows[i] = new KeyRemapList.Row(action, keys.GetComponent<UIText>()!);
            buttons.Add(button);
        }
        list.Rows = rows;
        var message = UiKit.Label(rt, "KeysMessage", page, UiPlace.BottomLeft(new Vector2(24, -14), new Vector2(540, 30)), KeyRemapList.Prompt, new TextStyle(16f, Palette.HudText, Align: TextAlign.Left));
        list.Message = message.GetComponent<UIText>();
        buttons.Add(UiKit.Button(rt, "ResetKeysButton", page, UiPlace.BottomRight(new Vector2(-20, -14), new Vector2(150, 32)), "Reset keys", Palette.ButtonRed, list.ResetToDefaults, 16f));
        // Both pages cover the same card, so this one starts hidden and leaves the general page
        // showing.
        page.SetActive(false);
        return page;
    }
}
