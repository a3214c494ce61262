/*
 * Builds the mission select in code, as one tree of HUD objects under a shared root. The backdrop
 * comes first because it brings the camera that the strip and knob are given; then come the cards,
 * the knob, the two bars and the two hidden dialogs. The pictures and buttons arrays, both indexed
 * by mission number minus one, tie the cards to the scripts that scroll, lock and pick them.
 * MissionPicker is added last, since it needs the selection, strip, grid, drive button and lock
 * dialog to exist.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Art.Painting;
using Curbside.Game.FrontEnd;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Hud;
using Curbside.Game.Objectives.Missions;
using Curbside.Game.Objectives.Score;
using Curbside.Game.Scenes.FrontEnd;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Scenes;

/// <summary>
/// Scene 5, the mission select: a strip of the ten missions' cards (picture, number, name, brief),
/// locked past the highest unlocked one, scrolled by dragging it or its knob; the best score; help;
/// drive and back. Driving goes through the loading panel to scene 6.
/// </summary>
public static class MissionSelectScene
{
    public const string StripName = "MissionStrip";
    public const string KnobName = "ScrollKnob";
    /// <summary>
    /// Distance between the centres of neighbouring cards; with cards 1.0 high it leaves a gap of
    /// 0.12.
    /// </summary>
    public const float CardSpacing = 1.12f;
    public const float TrackHeight = 2.8f;

    /// <summary>
    /// Centre of the first card before any scrolling. Its top edge is at 1.02 + 0.5 = 1.52, just
    /// under the top bar, whose lower edge is at 2.05 - 0.36 = 1.69.
    /// </summary>
    private const float FirstCardY = 1.02f;
    private const float KnobX = -3.4f;
    /// <summary>
    /// With a width of 6.3 the cards span x from -2.7 to 3.6, which keeps them clear of the knob,
    /// whose right edge is at -3.4 + 0.21 = -3.19.
    /// </summary>
    private const float CardX = 0.45f;
    private static readonly Vector2 CardSize = new(6.3f, 1.0f);

    public static void Build(GameRuntime rt)
    {
        new GameObject(rt, "GamePlayManager").AddComponent<GamePlayManager>();
        // The menus' backdrop brings the HUD camera.
        MenuBackdrop.Build(rt);
        var loading = FrontEndKit.LoadingScreen(rt);
        // Without a camera of its own the root also stays at the origin, where the backdrop's
        // camera looks, instead of moving to HudPieces.Place.
        var hud = HudPieces.Root(rt, withCamera: false);
        var camera = rt.Find(HudKit.CameraName)!;

        var ui = HudPieces.Node(rt, "MissionSelect", hud, Vector2.Zero);
        var strip = HudPieces.Node(rt, StripName, ui, Vector2.Zero);
        // The cards have a node of their own so that they can be moved, or hidden behind a dialog,
        // without touching the knob and its track.
        var cards = HudPieces.Node(rt, "Cards", strip, Vector2.Zero);
        var pictures = new GameObject[LevelManager.HighestLevel];
        var buttons = new DialogButton[LevelManager.HighestLevel];
        var missions = MissionsFile.LoadBuiltIn();
        // The arrays count from zero and the mission table from one, so the table needs an entry
        // for each number from 1 to LevelManager.HighestLevel.
        for (var i = 0; i < pictures.Length; i++) (buttons[i], pictures[i]) = Card(rt, cards, i, missions[i + 1].Name);
        var knob = Knob(rt, strip, camera);
        var scroller = strip.AddComponent<MissionStrip>(s =>
        {
            s.knob = knob;
            s.cards = cards.Transform;
            s.cam = camera.GetComponent<Engine.Rendering.Camera>();
            // How far the cards must rise for the last one to stop as far below the centre as the
            // first starts above it. With ten cards this is 9 * 1.12 - 2.04 = 8.04, and the last
            // card goes from -9.06 to -1.02.
            s.travel = (pictures.Length - 1) * CardSpacing - 2f * FirstCardY;
            s.cardButtons = buttons;
            s.firstCardY = FirstCardY;
            s.cardSpacing = CardSpacing;
        });

        var bottom = Bars(rt, ui);
        // Read once while the scene is built, so the label doesn't follow a later change of the
        // stored score.
        var best = rt.Prefs.GetFloat(PrefKeys.MaxScore);
        HudPieces.Text(rt, "BestScore", ui, new Vector2(2.85f, 2.05f), "Best score: " + best.ToString(CultureInfo.InvariantCulture), 0.2f,
            Palette.Gold);
        // The three bar buttons sort at BarOrder + 1 = 9, above their bar at 8 but below a
        // dialog's shade at 20. The default order of a HudPieces button, 22, would draw them over
        // an open dialog.
        var back = HudPieces.Button(rt, "BackButton", bottom, new Vector2(-2.9f, 0f), new Vector2(1.7f, 0.52f), "Back (Esc)", Palette.ButtonGray,
            Key.Escape, 0.2f, HudPieces.BarOrder + 1);
        var help = HudPieces.Button(rt, "HelpButton", bottom, new Vector2(0f, 0f), new Vector2(1.4f, 0.52f), "Help (F1)", Palette.ButtonBlue,
            Key.F1, 0.2f, HudPieces.BarOrder + 1);
        var drive = HudPieces.Button(rt, "DriveButton", bottom, new Vector2(2.9f, 0f), new Vector2(1.9f, 0.52f), "Drive (Enter)",
            Palette.ButtonGreen, Key.Enter, 0.2f, HudPieces.BarOrder + 1);

        var selection = strip.AddComponent<LevelSelectionScript>(s => s.LevelImages = pictures);
        var gridObject = new GameObject(rt, "GridSelection");
        var grid = gridObject.AddComponent<GridSelection>(g =>
        {
            g.laoding = loading;
            g.ui = ui;
            // The target must be set to the missions scene here, as the grid is a general script
            // that takes its destination from this field.
            g.nextLevelNumber = SceneIndex.Missions;
        });
        back.SubscribeTouchDown(_ => grid.backButtonAction());

        var helpPanel = HelpPanel(rt, hud);
        // The cards' texts are drawn over every sprite, so an open dialog puts the cards away.
        MissionDialogs.Covers(helpPanel, [cards]);
        help.GameObject.AddComponent<HelpScript>(h =>
        {
            h.helpButton = help;
            h.helpObject = helpPanel;
        });
        var (lockDialog, lockText) = LockDialog(rt, hud);
        MissionDialogs.Covers(lockDialog, [cards]);
        // The drive button has no handler in this class; it reaches the picker together with the
        // cards and the lock dialog it may have to show.
        gridObject.AddComponent<MissionPicker>(p =>
        {
            p.selection = selection;
            p.strip = scroller;
            p.grid = grid;
            p.cards = buttons;
            p.drive = drive;
            p.lockDialog = lockDialog;
            p.lockText = lockText;
            // Copies the sprite references into a new array in card order, so index 0 is mission
            // 1's picture.
            p.pictures = [.. pictures.Select(g => g.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite)];
        });
    }

    private static (DialogButton Button, GameObject Picture) Card(GameRuntime rt, GameObject cards, int index, string name)
    {
        var number = index + 1;
        // Later missions lie further down: index 0 is at 1.02, index 1 at -0.10 and index 2 at
        // -1.22.
        var y = FirstCardY - index * CardSpacing;
        var card = HudPieces.Node(rt, "Card " + number, cards, new Vector2(CardX, y));
        var button = HudKit.Button(rt, "Mission" + number, card.Transform, Vector2.Zero, CardSize, Palette.PanelLight.WithAlpha(0.92f),
            HudPieces.Face);
        // Picture, lock and lock icon sort at 3, 4 and 5, so each covers the one before, and all
        // stay under the bars at 8.
        var picture = HudKit.Sprite(rt, "Picture", card.Transform, new Vector2(-2.4f, 0f), new Vector2(0.9f, 0.9f), Engine.Rendering.Color.White,
            new Sprite(MissionPictures.Picture(number)), 3).GameObject;
        // The picture's first child is its lock, lifted for the unlocked missions.
        var locked = HudKit.Sprite(rt, "Lock", picture.Transform, Vector2.Zero, Vector2.One, Palette.Panel.WithAlpha(0.75f), HudPieces.Face, 4)
            .GameObject;
        HudKit.Sprite(rt, "Icon", locked.Transform, Vector2.Zero, new Vector2(0.6f, 0.6f), Engine.Rendering.Color.White,
            new Sprite(Sprites.Lock), 5);
        HudPieces.Text(rt, "Name", card, new Vector2(0.55f, 0.22f), number + "  " + name, 0.25f, Palette.Gold);
        // A mission without a brief gets an empty line instead of a null text.
        HudPieces.Text(rt, "Brief", card, new Vector2(0.55f, -0.2f), LeveDescription.Brief(number) ?? "", 0.16f, Palette.HudText);
        return (button, picture);
    }

    /// <summary>The knob at the top of its track (the first card in view), tagged and solid for the pointer's ray.</summary>
    private static Transform Knob(GameRuntime rt, GameObject strip, GameObject camera)
    {
        HudPieces.Panel(rt, "Track", strip, new Vector2(KnobX, 0f), new Vector2(0.14f, TrackHeight + 0.3f), Palette.Panel.WithAlpha(0.85f));
        var track = HudPieces.Node(rt, "KnobTrack", strip, new Vector2(KnobX, 0f));
        // Stretching the node makes the knob's local y run from -0.5 to 0.5 over the whole track,
        // whatever its height. The starting 0.5 is therefore 1.4 above the centre.
        track.Transform.LocalScale = new Vector3(1f, TrackHeight, 1f);
        var knob = HudPieces.Node(rt, KnobName, track, new Vector2(0f, 0.5f));
        knob.Tag = ScrollerDragScript.ScrollerTag;
        // Dividing by the track height undoes the parent's stretch, so the knob stays 0.5 high in
        // view units.
        knob.Transform.LocalScale = new Vector3(0.42f, 0.5f / TrackHeight, 1f);
        knob.AddComponent<Engine.Rendering.SpriteRenderer>(s =>
        {
            s.Sprite = HudPieces.Round;
            s.Color = Palette.Gold;
            s.SortOrder = 2;
        });
        knob.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        knob.AddComponent<ScrollerDragScript>(s => s.cameraObject = camera);
        return knob.Transform;
    }

    /// <summary>
    /// The title bar and the button bar (returned), nearer the camera than the cards so the cards
    /// pass under them; the bar's buttons sit on it, level with it, so it leaves their presses to them.
    /// </summary>
    private static GameObject Bars(GameRuntime rt, GameObject ui)
    {
        GameObject? bottom = null;
        // The order matters: the variable is overwritten on each pass, so BottomBar must come last
        // to be the bar returned for the buttons.
        foreach (var (name, y) in new[] { ("TopBar", 2.05f), ("BottomBar", -2.05f) })
        {
            var bar = HudPieces.Node(rt, name, ui, new Vector2(0f, y), -0.5f);
            HudPieces.Panel(rt, "Back", bar, Vector2.Zero, new Vector2(9.2f, 0.72f), Palette.Panel.WithAlpha(1f), HudPieces.BarOrder)
                .GameObject.AddComponent<HudVolume>();
            bottom = bar;
        }
        HudPieces.Text(rt, "Title", ui, new Vector2(0f, 2.05f), "Missions", 0.36f, Palette.Gold);
        return bottom!;
    }

    private static GameObject HelpPanel(GameRuntime rt, GameObject hud)
    {
        // At -1 the dialog is nearer the camera than the bars at -0.5, so its shade lies in front
        // of their buttons too.
        var root = HudPieces.Node(rt, "HelpPanel", hud, Vector2.Zero, -1f);
        HudPieces.Shade(rt, root);
        HudPieces.Panel(rt, "Back", root, Vector2.Zero, new Vector2(6.4f, 3.4f), Palette.PanelLight.WithAlpha(1f), HudPieces.DialogOrder + 1);
        HudPieces.Text(rt, "Title", root, new Vector2(0f, 1.25f), "How missions work", 0.3f, Palette.Gold);
        HudPieces.Text(rt, "Text", root, new Vector2(0f, 0.15f),
            "Pick an open mission on the strip, then Drive.\n" +
            "Walk to the key, board the truck (E), follow the arrow\n" +
            "through the circles and empty the cans (F, G)\n" +
            "before the clock at the top runs out.\n" +
            "Winning a mission opens the next one.", 0.18f, Palette.HudText);
        var close = HudPieces.Button(rt, "CloseHelpButton", root, new Vector2(0f, -1.25f), new Vector2(1.4f, 0.48f), "OK", Palette.ButtonGreen,
            textSize: 0.2f);
        // Targets the root, so closing takes the shade away with the panel and the screen below
        // can be pressed again.
        close.GameObject.AddComponent<ActivateOnRelease>(a =>
        {
            a.target = root;
            a.active = false;
        });
        // Hidden only once its children are built; HelpScript receives this root as the object to
        // show.
        root.SetActive(false);
        return root;
    }

    private static (GameObject Root, TextLabel3D Text) LockDialog(GameRuntime rt, GameObject hud)
    {
        var root = HudPieces.Node(rt, "LockDialog", hud, Vector2.Zero, -1f);
        HudPieces.Shade(rt, root);
        HudPieces.Panel(rt, "Back", root, Vector2.Zero, new Vector2(4.8f, 2.2f), Palette.PanelLight.WithAlpha(1f), HudPieces.DialogOrder + 1);
        // Starts empty and is returned beside the root, because the wording is left to
        // MissionPicker.
        var text = HudPieces.Text(rt, "Text", root, new Vector2(0f, 0.35f), "", 0.22f, Palette.HudText);
        var ok = HudPieces.Button(rt, "LockOkButton", root, new Vector2(0f, -0.6f), new Vector2(1.4f, 0.5f), "OK", Palette.ButtonGreen,
            textSize: 0.2f);
        ok.GameObject.AddComponent<ActivateOnRelease>(a =>
        {
            a.target = root;
            a.active = false;
        });
        root.SetActive(false);
        return (root, text);
    }
}
