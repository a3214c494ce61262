using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving.Controls;
using Curbside.Game.Driving.Roster;
using Curbside.Game.GarbageRun.Guidance;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.Objectives.Hud;
using Curbside.Game.Scenes.Cranes;
using Curbside.Game.Scenes.ProvingGround;
using Curbside.Game.Settings;
using Curbside.Game.TouchControls;
using DelayedEnableDisable = Curbside.Game.World.Scripts.DelayedEnableDisable;
using DisableOnEnable = Curbside.Game.World.Scripts.DisableOnEnable;
using OrderSetter = Curbside.Game.World.Scripts.OrderSetter;
using TimedDisable = Curbside.Game.World.Scripts.TimedDisable;

namespace Curbside.Game.Scenes.Missions;

/// <summary>
/// The mission scene's own HUD-view pieces over the yard's screen: the pause button, the objective
/// strip that slides in with each completed objective, the mission's description at the start, the
/// block help, and the arrow over the player.
/// </summary>
public static class MissionHud
{
    public const string StripName = "ObjectiveStrip";
    public const string StripClip = "StripShow";
    public const float StripSeconds = 3.2f;
    public const float DescriptionSeconds = 6f;

    private static readonly Vector2 StripAt = new(0f, 1.5f);
    private static readonly Vector2 StripAway = new(-8f, 1.5f);
    private static readonly Vector2 DescriptionAt = new(0f, -0.55f);

    /// <summary>
    /// The bottom of the notes low in the view, where they grow from: above the buttons of the
    /// lower corners as those stand at the largest UI scale.
    /// </summary>
    private const float NotesFoot = -1.1f;

    /// <summary>Where the top of a grown note stops: under the grown objective strip.</summary>
    private const float NotesCeiling = 0.68f;

    /// <summary>Where a grown note's right end stops: short of the grown pause button and of the walking buttons under it.</summary>
    private const float NotesRightEnd = 2.8f;

    // Room for the longest objective line with a little to spare, so it can grow between the corners.
    private static readonly Vector2 StripSize = new(3.4f, 0.46f);

    /// <summary>
    /// Where the grown strip's right end stops, and so its left: short of the minimap in the top-right
    /// corner and of the truck's camera-view button in the top-left, on the narrowest view (800 × 480).
    /// </summary>
    private const float StripRightEnd = 1.95f;

    /// <summary>
    /// The group the strip (and the crane help under it) grows in, from the top middle of the view,
    /// as far as the strip stays between the top corners' pieces; the crane help, laid over the
    /// controls below, goes where the strip takes it.
    /// </summary>
    public static GameObject TopMiddle(GameRuntime rt, GameObject hud) =>
        HudKit.Group(rt, "TopMiddle", hud.Transform, new Vector2(0f, 1f), g =>
        {
            g.extentMin = StripAt - StripSize / 2f;
            g.extentMax = StripAt + StripSize / 2f;
            g.extentWidens = false;
            g.roomRight = StripRightEnd;
        }).GameObject;

    /// <summary>
    /// The group of a note low in the view, whose panel of <paramref name="size"/> sits at
    /// <paramref name="at"/>: it grows up from <see cref="NotesFoot"/> as far as the grown strip above it allows.
    /// </summary>
    private static GameObject Notes(GameRuntime rt, string name, GameObject hud, Vector2 at, Vector2 size) =>
        HudKit.Group(rt, name, hud.Transform, new Vector2(0f, NotesFoot / HudKit.OrthographicSize), g =>
        {
            g.extentMin = at - size / 2f;
            g.extentMax = at + size / 2f;
            g.extentWidens = false;
            g.roomTop = NotesCeiling;
            g.roomRight = NotesRightEnd;
        }).GameObject;

    /// <summary>
    /// The missions' minimap: square on a 16:9 view and shorter than the garbage run's, so the pause
    /// button stands under it in the top-right corner, above the walking buttons.
    /// </summary>
    public static readonly Vector4 MinimapViewport = new(0.845f, 0.03f, 0.135f, 0.24f);

    // Its top a little below the minimap's foot, 0.27 of the view's height down from the top.
    private static readonly Vector2 PauseAt = new(3.62f, 0.76f);
    private const float PauseSize = 0.56f;

    /// <summary>
    /// Where the pause button grows from with the UI scale: the right edge at the height of its top,
    /// so it grows down no further than it must, above the walking buttons under it.
    /// </summary>
    public static readonly Vector2 PauseAnchor = new(1f, (PauseAt.Y + PauseSize / 2f) / HudKit.OrthographicSize);

    public static PauseScipt PauseButton(GameRuntime rt, GameObject buttons, ObjectiveFrontEnd.GamePlayManager flag, VehicalManager roster)
    {
        // Below the minimap in the top-right corner, clear of the walking buttons under it.
        var at = PauseAt;
        var button = HudKit.Button(rt, "PauseButton", buttons.Transform, at, new Vector2(PauseSize, PauseSize), Palette.ButtonGray, HudPieces.Round);
        HudKit.Sprite(rt, "Icon", button.Transform, Vector2.Zero, new Vector2(0.6f, 0.6f), Palette.ButtonText, new Sprite(Sprites.Pause), 3);
        button.focusable = false;
        button.GameObject.AddComponent<DialogButtonKey>(k =>
        {
            k.key = Key.Escape;
            k.pad = PadButton.Start;
        });
        BoundKeyHint.On(HudPieces.Text(rt, "KeyHint", buttons, at + new Vector2(0f, -0.4f), "Esc", 0.15f, Palette.HudText).GameObject,
            [Key.Escape], padText: "Start");
        return button.GameObject.AddComponent<PauseScipt>(p =>
        {
            p.gamePlayManager = flag;
            p.vmgr = roster;
        });
    }

    /// <summary>The strip, shown at the start with the opening text and brought in again by every completion; <paramref name="hud"/> is the <see cref="TopMiddle"/> group.</summary>
    public static ObjectiveStrip Strip(GameRuntime rt, GameObject hud)
    {
        var strip = HudPieces.Node(rt, StripName, hud, StripAway);
        HudPieces.Panel(rt, "Back", strip, Vector2.Zero, StripSize, Palette.Panel.WithAlpha(0.85f));
        var text = HudPieces.Text(rt, "Text", strip, Vector2.Zero, "Objective: follow the arrow", 0.21f, Palette.HudText);
        var clip = new AnimationClip(StripClip)
            .AddPositionKey("", 0f, new Vector3(StripAway, 0f))
            .AddPositionKey("", 0.3f, new Vector3(StripAt, 0f))
            .AddPositionKey("", StripSeconds - 0.3f, new Vector3(StripAt, 0f))
            .AddPositionKey("", StripSeconds, new Vector3(StripAway, 0f))
            .AddEvent(StripSeconds, nameof(ObjectiveStrip.stipHidden));
        strip.AddComponent<AnimationPlayer>(p => p.DefaultClip = clip);
        strip.AddComponent<ShowObjectiveCompText>(s => s.objectiveStrip = strip);
        return strip.AddComponent<ObjectiveStrip>(s => s.textMesh = text);
    }

    /// <summary>The mission's brief and the standing rules, for the first seconds of the mission.</summary>
    public static GameObject Description(GameRuntime rt, GameObject hud, int level)
    {
        // Low in the view, between the player's feet and the buttons, so the arrow and the road ahead stay clear.
        var size = new Vector2(4.4f, 1.05f);
        var panel = HudPieces.Node(rt, "LevelDescription", Notes(rt, "DescriptionGroup", hud, DescriptionAt, size), DescriptionAt);
        HudPieces.Panel(rt, "Back", panel, Vector2.Zero, size, Palette.Panel.WithAlpha(0.8f));
        var text = HudPieces.Text(rt, "Text", panel, Vector2.Zero, "", 0.19f, Palette.HudText);
        panel.AddComponent<LeveDescription>(d => d.textMesh = text).setDescriptionForLevel(level);
        // In a crane mission it lies over the wheel's edge, which would otherwise be drawn over it.
        panel.AddComponent<CoversWheel>();
        panel.AddComponent<TimedDisable>(t => t.delay = DescriptionSeconds);
        return panel;
    }

    /// <summary>How blocks are cleared, with a button that puts it away.</summary>
    public static GameObject BlockHelp(GameRuntime rt, GameObject hud)
    {
        var size = new Vector2(4.6f, 1.5f);
        // Its foot on the notes' line, as the description's nearly is: the one it stands in for.
        var at = new Vector2(0f, NotesFoot + size.Y / 2f);
        var panel = HudPieces.Node(rt, "IceHelp", Notes(rt, "IceHelpGroup", hud, at, size), at);
        panel.AddComponent<CoversWheel>();
        HudPieces.Panel(rt, "Back", panel, Vector2.Zero, size, Palette.PanelLight.WithAlpha(0.95f), HudPieces.DialogOrder);
        HudPieces.Text(rt, "Title", panel, new Vector2(0f, 0.45f), "Blocks", 0.26f, Palette.Gold);
        HudPieces.Text(rt, "Text", panel, new Vector2(0f, 0.02f),
            "Push every ice block into its marked area.\nThe bar at the top left empties as they go in.", 0.17f, Palette.HudText);
        var close = HudPieces.Button(rt, "CloseHelpButton", panel, new Vector2(0f, -0.5f), new Vector2(1.2f, 0.36f), "OK", Palette.ButtonGreen,
            textSize: 0.18f);
        // Play goes on under the panel, so its button leaves the keys to the vehicle.
        close.focusable = false;
        close.GameObject.AddComponent<ActivateOnRelease>(a =>
        {
            a.target = panel;
            a.active = false;
        });
        panel.SetActive(false);
        return panel;
    }

    public const float CraneHelpSeconds = 5f;

    /// <summary>
    /// How a crane is worked, shown at the start of the first crane mission and put away by its own
    /// timer or its button; <paramref name="hud"/> is the strip's <see cref="TopMiddle"/> group, so
    /// the two grow together and never meet.
    /// </summary>
    public static GameObject CraneHelp(GameRuntime rt, GameObject hud, GameObject replaced)
    {
        // Between the crane's steering wheel and its slider, under the objective strip.
        var panel = HudPieces.Node(rt, "CraneHelp", hud, new Vector2(0f, 0.42f));
        // Drawn over the crane's wheel and slider, as the dialogs are.
        HudPieces.Panel(rt, "Back", panel, Vector2.Zero, new Vector2(3.3f, 1.55f), Palette.PanelLight.WithAlpha(0.95f)).GameObject
            .AddComponent<OrderSetter>(o => o.order = HudPieces.DialogOrder);
        HudPieces.Text(rt, "Title", panel, new Vector2(0f, 0.52f), "Crane", 0.26f, Palette.Gold);
        const string help = "{0} / {1} drive, {2} / {3} steer, {4} brakes,\n{5} / {6} and {7} / {8} work the arm,\n{9} / {10} turn it, {11} the camera.";
        var text = HudPieces.Text(rt, "Text", panel, new Vector2(0f, 0.04f), BoundKeyHint.Fill(rt.Input.Bindings, help, CraneControls.LineKeys), 0.17f,
            Palette.HudText);
        BoundKeyHint.OnKeyLine(text.GameObject, help, CraneControls.LineKeys, shownWithHintsOff: true);
        var close = HudPieces.Button(rt, "CloseCraneHelpButton", panel, new Vector2(0f, -0.52f), new Vector2(1.2f, 0.36f), "OK",
            Palette.ButtonGreen, textSize: 0.18f);
        // Play goes on under the panel, so its button leaves the keys to the vehicle.
        close.focusable = false;
        close.GameObject.AddComponent<ActivateOnRelease>(a =>
        {
            a.target = panel;
            a.active = false;
        });
        // Grown with the UI scale it reaches over the wheel, which would otherwise be drawn over it.
        panel.AddComponent<CoversWheel>();
        // Shown in place of the description, and gone again by itself.
        panel.AddComponent<DisableOnEnable>(d => d.objectsToBeDisabled = [replaced]);
        panel.AddComponent<DelayedEnableDisable>(d =>
        {
            d.delay = CraneHelpSeconds;
            d.objectToDisable = [panel];
        });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The arrow over whoever is played, turned towards the next objective; it starts at <paramref name="first"/>.</summary>
    public static Arrow PlayerArrow(GameRuntime rt, Transform walker, VehicalManager roster, Transform? first)
    {
        var holder = new GameObject(rt, "PlayerArrow");
        holder.AddComponent<OverThePlayer>(o =>
        {
            o.walker = walker;
            o.roster = roster;
        });
        var arrow = new GameObject(rt, "Arrow", holder.Transform);
        var facing = new GameObject(rt, "Facing", arrow.Transform);
        facing.AddComponent<ArrowFacesViewer>();
        // Smaller than the garbage run's: the walking camera sits close behind, nearly level with it.
        ArrowModel.Build(facing, Palette.Goal).Transform.LocalScale = Vector3.One * 0.6f;
        return arrow.AddComponent<Arrow>(a => a.target = first);
    }
}
