using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.FrontEnd;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Missions;
using Curbside.Game.Scenes.FrontEnd;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Scenes.ProvingGround;
using Curbside.Game.TouchControls;
using Curbside.Game.World;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes;

/// <summary>
/// Scene 6: the mission chosen by the stored "level", with its HUD (clock and bar, score, objective
/// strip, arrow, minimap, pause button, the on-screen controls of whoever is played), the pause
/// dialog and the success and failure dialogs, over the missions' district; the ten missions come
/// from missions.json, each a level of the scene's level manager.
/// </summary>
public static class MissionScene
{
    public static void Build(GameRuntime rt)
    {
        var level = rt.Prefs.GetInt(PrefKeys.Level);
        var flag = new GameObject(rt, "GamePlayManager").AddComponent<GamePlayManager>();
        var loading = FrontEndKit.LoadingScreen(rt);
        var hud = HudPieces.Root(rt);
        var success = MissionDialogs.SuccessDialog(rt, hud);
        var failure = MissionDialogs.FailureDialog(rt, hud);
        var screen = ProvingGroundHud.Build(rt, success.Root, failure.Root);
        var map = MissionMapFile.LoadBuiltIn();
        var table = MissionsFile.LoadBuiltIn(map);
        MissionWorld.Build(rt, map);
        var yard = MissionAssembly.Assemble(rt, screen, hud, flag, map, table, level);
        failure.WatchClock(yard.Clock);

        var buttons = HudKit.Group(rt, "HudButtons", hud.Transform, MissionHud.PauseAnchor).GameObject;
        var pause = MissionHud.PauseButton(rt, buttons, flag, yard.Roster);
        var pauseDialog = MissionDialogs.PauseDialog(rt, hud, pause, loading);
        pause.pauseDialouge = pauseDialog.Root;
        pause.GameObject.AddComponent<PauseOnFocusLoss>(f => f.pause = pause.PauseGame);
        var openSettings = Settings.SettingsOverlay.Build(rt, pauseDialog.Root.Transform.Find("Panel")!.GameObject, buttons);
        HudPieces.Button(rt, "SettingsButton", pauseDialog.Root.Transform.Find("Panel")!.GameObject, new System.Numerics.Vector2(0f, -1.5f),
            new System.Numerics.Vector2(2f, 0.56f), "Settings", Art.Palette.ButtonBlue, textSize: 0.2f).SubscribeTouchDown(_ => openSettings());

        // The HUD view's texts are drawn over its sprites, so a dialog puts away every text below it.
        var info = HudPieces.Node(rt, "HudInfo", hud, System.Numerics.Vector2.Zero);
        GameObject[] below = [screen.Canvas, screen.DrivingHolder, info];
        MissionDialogs.Covers(pauseDialog.Root, below);
        MissionDialogs.Covers(success.Root, [.. below, buttons]);
        MissionDialogs.Covers(failure.Root, [.. below, buttons]);
        foreach (var end in new[] { success.Script, failure.Script })
        {
            end.normalControls = screen.DrivingHolder;
            end.common2d = screen.Canvas;
        }

        var top = MissionHud.TopMiddle(rt, info);
        var strip = MissionHud.Strip(rt, top);
        var description = MissionHud.Description(rt, info, level);
        strip.iceHelp = MissionHud.BlockHelp(rt, info);
        new GameObject(rt, "FirstBlocksHelp").AddComponent<FirstBlocksHelp>(h =>
        {
            h.strip = strip;
            h.replaced = description;
        });
        strip.craneHelp = MissionHud.CraneHelp(rt, top, description);
        new GameObject(rt, "FirstCraneHelp").AddComponent<FirstCraneHelp>(h =>
        {
            h.strip = strip;
            h.craneMission = table[level].UsesCrane;
        });
        // A mission reached from a paused scene (the pause dialog's restart) runs.
        new GameObject(rt, "TimeScale").AddComponent<SetTimeScale>();
        if (level == 1) Hints.HintCardKit.ForMissionOne(rt, screen.Canvas, yard.Man.CharacterObject!, description);

        new GameObject(rt, "MissionEndChoices").AddComponent<MissionEndChoices>(c =>
        {
            c.next = success.Next;
            c.restart = success.Restart;
            c.mainMenu = success.MainMenu;
            c.failRestart = failure.Restart;
            c.loading = loading;
        });
        KeepHudOutOfTheWorld(rt);
        FitMinimapsOverThePause(rt);
    }

    // Every vehicle and the man on foot bring a minimap of their own; in the missions all of them take the corner above the pause button.
    private static void FitMinimapsOverThePause(GameRuntime rt)
    {
        var maps = new List<Engine.Cameras.MinimapCamera>();
        rt.FindObjectsOfType(maps, includeInactive: true);
        foreach (var map in maps) map.Viewport = MissionHud.MinimapViewport;
    }

    // The world's cameras see every layer by default; the HUD view's objects are for the HUD camera alone.
    private static void KeepHudOutOfTheWorld(GameRuntime rt)
    {
        var cameras = new List<Camera>();
        rt.FindObjectsOfType(cameras, includeInactive: true);
        foreach (var c in cameras)
            if (c.GameObject.Name != HudKit.CameraName) c.CullingMask &= ~(1 << HudKit.Layer);
    }
}
