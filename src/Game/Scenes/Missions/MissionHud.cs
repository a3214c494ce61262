using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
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

    public static PauseScipt PauseButton(GameRuntime rt, GameObject buttons, ObjectiveFrontEnd.GamePlayManager flag, VehicalManager roster)
    {
        // Below the minimap in the top-right corner, clear of the walking buttons under it.
        var at = new Vector2(3.62f, 0.9f);
        var button = HudKit.Button(rt, "PauseButton", buttons.Transform, at, new Vector2(0.56f, 0.56f), Palette.ButtonGray, HudPieces.Round);
        HudKit.Sprite(rt, "Icon", button.Transform, Vector2.Zero, new Vector2(0.6f, 0.6f), Palette.ButtonText, new Sprite(Sprites.Pause), 3);
        button.focusable = false;
        button.GameObject.AddComponent<DialogButtonKey>(k =>
        {
            k.key = Key.Escape;
            k.pad = PadButton.Start;
        });
        GamepadHint.On(HudPieces.Text(rt, "KeyHint", buttons, at + new Vector2(0f, -0.4f), "Esc", 0.15f, Palette.HudText).GameObject, "Esc", "Start");
        return button.GameObject.AddComponent<PauseScipt>(p =>
        {
            p.gamePlayManager = flag;
            p.vmgr = roster;
        });
    }

    /// <summary>The strip, shown at the start with the opening text and brought in again by every completion.</summary>
    public static ObjectiveStrip Strip(GameRuntime rt, GameObject hud)
    {
        var strip = HudPieces.Node(rt, StripName, hud, StripAway);
        HudPieces.Panel(rt, "Back", strip, Vector2.Zero, new Vector2(3.8f, 0.46f), Palette.Panel.WithAlpha(0.85f));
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
        var panel = HudPieces.Node(rt, "LevelDescription", hud, DescriptionAt);
        HudPieces.Panel(rt, "Back", panel, Vector2.Zero, new Vector2(4.4f, 1.05f), Palette.Panel.WithAlpha(0.8f));
        var text = HudPieces.Text(rt, "Text", panel, Vector2.Zero, "", 0.19f, Palette.HudText);
        panel.AddComponent<LeveDescription>(d => d.textMesh = text).setDescriptionForLevel(level);
        panel.AddComponent<TimedDisable>(t => t.delay = DescriptionSeconds);
        return panel;
    }

    /// <summary>How blocks are cleared, with a button that puts it away.</summary>
    public static GameObject BlockHelp(GameRuntime rt, GameObject hud)
    {
        var panel = HudPieces.Node(rt, "IceHelp", hud, DescriptionAt);
        HudPieces.Panel(rt, "Back", panel, Vector2.Zero, new Vector2(4.6f, 1.5f), Palette.PanelLight.WithAlpha(0.95f), HudPieces.DialogOrder);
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

    /// <summary>How a crane is worked, shown at the start of the first crane mission and put away by its own timer or its button.</summary>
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
