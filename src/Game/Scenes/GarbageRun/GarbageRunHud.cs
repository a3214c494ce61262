/*
 * Assembles the whole HUD canvas in one pass through Build and hands back the objects that other
 * code has to reach. The manager component sits on the canvas root and is the hub: the pause
 * button and the menu buttons call its methods, and its fields receive the control roots, the
 * objective panel and the four screens. It therefore has to exist before any button is made, while
 * its fields are filled only as the screens are finished. The objective panel and the screens are
 * built inactive, and small helpers share the panel, statistic and button-row layout between the
 * menus.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun.Hud;
using Curbside.Game.Scenes.Settings;
using Curbside.Game.Settings;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Scenes.GarbageRun;

/// <summary>
/// The garbage run's HUD: countdown, can counter, objective text, pause button and the pause, win,
/// lose and loading screens. The driving and on-foot control sets start as empty roots that the
/// run's builder fills; the manager switches them as a whole.
/// </summary>
public sealed class GarbageRunHud
{
    public const string ObjectName = "HUD";

    public required GameObject Root { get; init; }
    public required canvasManagerScript Manager { get; init; }
    /// <summary>
    /// This root and the two below are the same objects the manager holds in its arrays, so
    /// controls must be added beneath them; swapping in another object would leave the manager
    /// switching the old one.
    /// </summary>
    public required GameObject VehicleControls { get; init; }
    public required GameObject CharacterControls { get; init; }
    public required GameObject OtherControls { get; init; }

    /// <summary>
    /// StarEmpty is what the win screen's stars are built with; StarFull is only handed to the win
    /// script as its replacement picture.
    /// </summary>
    public static readonly Sprite StarFull = new(Sprites.StarFull);
    public static readonly Sprite StarEmpty = new(Sprites.StarEmpty);

    /// <param name="playerPrefs">the scene object carrying the scene's stored-progress accessor</param>
    /// <param name="countdownStart">what the countdown shows until its first tick writes it</param>
    public static GarbageRunHud Build(GameRuntime rt, GameObject playerPrefs, string countdownStart = "")
    {
        var root = UiKit.Canvas(rt, ObjectName, sortOrder: 10);
        root.GetComponent<Canvas>()!.GrowsPastScreen = true;
        var vehicle = UiKit.Fill(rt, "VehicleControls", root);
        var character = UiKit.Fill(rt, "CharacterControls", root);
        var others = UiKit.Fill(rt, "OtherControls", root);

        var (counterImage, counterText) = Countdown(rt, root, countdownStart);
        var (total, collected) = CanCounter(rt, root);
        var objective = ObjectiveText(rt, root);

        // Added before its fields have values because the pause button and menus bind its methods
        // as actions. Those actions keep this instance, so they see the fields assigned further
        // down by the time a button is pressed.
        var manager = root.AddComponent<canvasManagerScript>();
        // Parented to the other-controls root, so switching that root off takes the pause button
        // with it.
        PauseButton(rt, others, manager);
        // The timer gets the canvas object itself rather than the manager, plus the ring to empty
        // and the object whose text it writes.
        root.AddComponent<timerGameScript>(t =>
        {
            t.canvasMang = root;
            t.counterImage = counterImage;
            t.counterText = counterText;
        });
        root.AddComponent<LevelGameGarbageCanScript>(c =>
        {
            c.TotalCanText = total;
            c.CollectedCansText = collected;
        });

        // Each array holds one root, so a control added under it later is switched along with it
        // and needs no entry here.
        manager.vehiclesControls = [vehicle];
        manager.characterControls = [character];
        manager.othersControlButtons = [others];
        manager.objectiveText = objective;
        manager.pauseMenu = PauseMenu(rt, root, manager);
        manager.winMenu = WinMenu(rt, root, manager, playerPrefs);
        manager.looseMenu = LoseMenu(rt, root, manager);
        manager.loadingMenu = LoadingMenu(rt, root);

        return new GarbageRunHud
        {
            Root = root, Manager = manager,
            VehicleControls = vehicle, CharacterControls = character, OtherControls = others,
        };
    }

    /// <summary>A dial: a gold ring that empties clockwise around the seconds left.</summary>
    private static (GameObject image, GameObject text) Countdown(GameRuntime rt, GameObject root, string start)
    {
        // Each corner radius is half the side of its square, which makes circles: 84 wide gives
        // 42, an inset of 5 leaves 74 and gives 37, an inset of 13 leaves 58 and gives 29.
        // Changing a size or inset means changing its radius too.
        var holder = UiKit.Rect(rt, "Countdown", root, UiPlace.TopLeft(new Vector2(16, 12), new Vector2(84, 84)));
        UiKit.Image(holder, Palette.Panel, cornerRadius: 42f);
        var ring = UiKit.Fill(rt, "CountdownFill", holder, inset: 5f);
        var fill = UiKit.Image(ring, Palette.Gold, cornerRadius: 37f);
        // The gold shape is a full disc cut radially; it reads as a ring because the smaller panel
        // disc made next covers its middle, leaving a band 37 - 29 = 8 wide.
        fill.FillMethod = ImageFill.Radial;
        var text = UiKit.Fill(rt, "CountdownText", holder, inset: 13f);
        UiKit.Image(text, Palette.Panel, cornerRadius: 29f);
        UiKit.Text(text, start, new TextStyle(26f, Palette.HudText, Bold: true));
        return (ring, text);
    }

    private static (GameObject total, GameObject collected) CanCounter(GameRuntime rt, GameObject root)
    {
        // Starts 10 to the right of the dial (16 + 84 + 10 = 110), and its middle lies level with
        // the dial's: 26 + 28 = 12 + 42 = 54.
        var panel = UiKit.Rect(rt, "CanCounter", root, UiPlace.TopLeft(new Vector2(110, 26), new Vector2(150, 56)));
        UiKit.Image(panel, Palette.Panel, cornerRadius: 14f);
        UiKit.Label(rt, "CansLabel", panel, UiPlace.Left(new Vector2(12, 0), new Vector2(60, 40)), "Cans", new TextStyle(18f, Palette.HudText, Align: TextAlign.Left));
        // Right-aligned against the slash at 96, while the total is left-aligned from 112, so both
        // numbers stay close to the slash whether they have one digit or two.
        var collected = UiKit.Label(rt, "CollectedCans", panel, UiPlace.Left(new Vector2(66, 0), new Vector2(30, 40)), "0", new TextStyle(26f, Palette.Gold, Align: TextAlign.Right, Bold: true));
        UiKit.Label(rt, "Slash", panel, UiPlace.Left(new Vector2(96, 0), new Vector2(16, 40)), "/", new TextStyle(22f, Palette.HudText));
        var total = UiKit.Label(rt, "TotalCans", panel, UiPlace.Left(new Vector2(112, 0), new Vector2(30, 40)), "0", new TextStyle(26f, Palette.HudText, Align: TextAlign.Left, Bold: true));
        // The total comes first although it is built last; both are plain GameObjects, so the
        // names in the tuple are all that tells them apart.
        return (total, collected);
    }

    private static GameObject ObjectiveText(GameRuntime rt, GameObject root)
    {
        // In the top row beside the can counter, so the middle of the view (and the arrow over the target) stays clear;
        // one line high, so where a grown top row sends it below the counter it still ends above the metres over the truck.
        var panel = UiKit.Rect(rt, "ObjectiveText", root, UiPlace.Top(new Vector2(0, 36), new Vector2(270, HudGrowthFit.ObjectiveHeight)));
        // The panel only informs, so it lets presses through to whatever lies under it.
        UiKit.Image(panel, Palette.Dim, cornerRadius: 12f).BlocksPointer = false;
        var label = UiKit.Fill(rt, "Text", panel, inset: 4f);
        UiKit.Text(label, "", new TextStyle(20f, Palette.HudText, Bold: true)).Shadow = true;
        panel.AddComponent<objectiveTextScript>();
        // Hidden while it has no text; the manager holds this panel, not the label inside it, as
        // its objective text.
        panel.SetActive(false);
        return panel;
    }

    private static void PauseButton(GameRuntime rt, GameObject others, canvasManagerScript manager)
    {
        var pause = UiKit.IconButton(rt, "PauseButton", others, UiPlace.TopRight(new Vector2(-16, 16), new Vector2(64, 56)), Sprites.Pause, Palette.ButtonGray, manager.ActivatePauseMenu);
        // P, Escape and the pad's Start are also the Resume button's shortcuts, so the same press
        // opens and closes the pause menu. A change here must be repeated there and in PauseKeys,
        // which feeds both hints.
        pause.Shortcut = Key.P;
        pause.AltShortcut = Key.Escape;
        pause.PadShortcut = PadButton.Start;
        pause.Focusable = false;
        KeyHint(rt, pause.GameObject, PauseKeys, "Start");
        // On the button, so a lost focus pauses exactly when the player could.
        pause.GameObject.AddComponent<PauseOnFocusLoss>(f => f.pause = manager.ActivatePauseMenu);
    }

    private static GameObject PauseMenu(GameRuntime rt, GameObject root, canvasManagerScript manager)
    {
        var (screen, panel) = Screen(rt, root, "PauseMenu", "Paused", Palette.HudText);
        var resume = UiKit.Button(rt, "ResumeButton", panel, UiPlace.Centre(new Vector2(0, -10), new Vector2(240, 56)), "Resume", Palette.ButtonGreen, manager.deActivatePauseMenu, 24f);
        resume.Shortcut = Key.Escape;
        resume.AltShortcut = Key.P;
        resume.PadShortcut = PadButton.Start;
        KeyHint(rt, resume.GameObject, PauseKeys, "B");
        // The smaller bottom margin makes room for Settings: measured down from the panel's
        // centre, that button ends at 62 + 20 = 82, and this row starts at 170 - 14 - 52 = 104.
        ResultButtons(rt, panel, manager, next: false, bottom: 14f);
        // Built first because it returns the action that the Settings button runs. It is given the
        // full screen layer as its parent, not the panel.
        var openSettings = SettingsOverlay.Build(rt, screen);
        UiKit.Button(rt, "SettingsButton", panel, UiPlace.Centre(new Vector2(0, 62), new Vector2(200, 40)), "Settings", Palette.ButtonBlue, openSettings, 20f);
        return screen;
    }

    private static GameObject WinMenu(GameRuntime rt, GameObject root, canvasManagerScript manager, GameObject playerPrefs)
    {
        var (screen, panel) = Screen(rt, root, "WinMenu", "Level complete!", Palette.Gold);
        var stars = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            // The middle star is larger and set higher: 76 wide at 66 from the top against 62 wide
            // at 78, so the lower edges nearly line up at 142 and 140. The offsets (i - 1) * 84
            // place the three at -84, 0 and 84.
            var size = i == 1 ? 76f : 62f;
            stars[i] = UiKit.Rect(rt, $"Star{i + 1}", panel, UiPlace.Top(new Vector2((i - 1) * 84f, i == 1 ? 66f : 78f), new Vector2(size, size)));
            UiKit.Image(stars[i], Palette.HudText, StarEmpty);
        }
        var cans = Stat(rt, panel, "Cans", "CansText", -80f);
        var time = Stat(rt, panel, "Time left", "TimeText", 80f);
        // The stars are passed in order from left to right, and the script gets direct references,
        // so renaming the objects does not disturb it.
        screen.AddComponent<GameWinMenuScript>(w =>
        {
            w.StarImage1 = stars[0];
            w.StarImage2 = stars[1];
            w.StarImage3 = stars[2];
            w.Star = StarFull;
            w.CansText = cans;
            w.TimeText = time;
            w.PlayerPreffer = playerPrefs;
        });
        ResultButtons(rt, panel, manager, next: true, bottom: 24f);
        return screen;
    }

    private static GameObject LoseMenu(GameRuntime rt, GameObject root, canvasManagerScript manager)
    {
        var (screen, panel) = Screen(rt, root, "LooseMenu", "Time's up!", Palette.ButtonRed);
        var cans = Stat(rt, panel, "Cans emptied", "CansText", 0f);
        screen.AddComponent<GameLooseMenuScript>(l => l.CansText = cans);
        // A lost level offers only Home and Retry, so the way on to the next level is left out.
        ResultButtons(rt, panel, manager, next: false, bottom: 24f);
        return screen;
    }

    private static GameObject LoadingMenu(GameRuntime rt, GameObject root)
    {
        // Has no panel or buttons, so unlike the other screens it needs neither the manager nor
        // the Screen helper.
        var screen = UiKit.Fill(rt, "LoadingMenu", root);
        UiKit.Image(screen, Palette.Panel);
        UiKit.Label(rt, "Text", screen, UiPlace.Centre(Vector2.Zero, new Vector2(400, 60)), "Loading…", new TextStyle(32f, Palette.HudText, Bold: true));
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A dimmed full-screen layer with a centred panel and a title; inactive until opened.</summary>
    private static (GameObject screen, GameObject panel) Screen(GameRuntime rt, GameObject root, string name, string title, Engine.Rendering.Color titleColor)
    {
        var screen = UiKit.Fill(rt, name, root);
        UiKit.Image(screen, Palette.Dim);
        var panel = UiKit.Rect(rt, "Panel", screen, UiPlace.Centre(Vector2.Zero, new Vector2(460, 340)));
        UiKit.Image(panel, Palette.Panel, cornerRadius: 22f);
        UiKit.Label(rt, "Title", panel, UiPlace.Top(new Vector2(0, 18), new Vector2(420, 44)), title, new TextStyle(34f, titleColor, Bold: true));
        // Switched off before the callers add their contents, so a menu stays hidden all the while
        // it is being filled.
        screen.SetActive(false);
        return (screen, panel);
    }

    private static GameObject Stat(GameRuntime rt, GameObject panel, string caption, string valueName, float x)
    {
        // The spaces are removed only for the object's name: "Time left" shows as written but its
        // label is called "TimeleftLabel".
        UiKit.Label(rt, caption.Replace(" ", "") + "Label", panel, UiPlace.Centre(new Vector2(x, -22), new Vector2(150, 26)), caption, new TextStyle(18f, Palette.HudText));
        // Returns the value label, not the caption, since that is what the menu scripts write; it
        // reads "0" until they do.
        return UiKit.Label(rt, valueName, panel, UiPlace.Centre(new Vector2(x, 8), new Vector2(150, 36)), "0", new TextStyle(30f, Palette.Gold, Bold: true));
    }

    /// <summary>Restart, next level (win screen only) and home, along the panel's bottom.</summary>
    private static void ResultButtons(GameRuntime rt, GameObject panel, canvasManagerScript manager, bool next, float bottom)
    {
        var buttons = new List<(string name, string caption, Action action, Engine.Rendering.Color face, Key key)>
        {
            ("HomeButton", "Home", manager.HomeJump, Palette.ButtonGray, Key.H),
            ("RestartButton", "Retry", manager.RestartLevel, Palette.ButtonBlue, Key.R),
        };
        // List order is screen order from left to right, so Next lands at the right-hand end.
        if (next) buttons.Add(("NextButton", "Next", manager.NextLevel, Palette.ButtonGreen, Key.N));
        var width = 130f;
        // Centres the row: the step is 130 + 12 = 142, so two buttons sit at -71 and 71, and three
        // at -142, 0 and 142. Three take up 414 of the panel's 460; a fourth would need 556 and
        // call for narrower buttons.
        var start = -(buttons.Count - 1) * (width + 12f) / 2f;
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            // Offsets count downwards, so the margin is negated to lift the row off the panel's
            // bottom edge.
            var button = UiKit.Button(rt, b.name, panel, UiPlace.Bottom(new Vector2(start + i * (width + 12f), -bottom), new Vector2(width, 52)), b.caption, b.face, b.action, 22f);
            button.Shortcut = b.key;
            // After a win the way on is the likely choice.
            button.PreferredFocus = b.name == "NextButton";
            KeyHint(rt, button.GameObject, [b.key], "");
        }
    }

    /// <summary>The keys that also press a button, shown small in its corner (the pad's button while the pad is in use).</summary>
    private static void KeyHint(GameRuntime rt, GameObject button, Key[] keys, string pad) =>
        BoundKeyHint.On(UiKit.KeyHint(rt, button, BoundKeyHint.Describe(rt.Input.Bindings, keys, "/")).GameObject, keys, separator: "/", padText: pad);

    // The rebindable pause key first; Escape always pauses too.
    private static readonly Key[] PauseKeys = [Key.P, Key.Escape];
}
