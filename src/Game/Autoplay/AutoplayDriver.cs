using Curbside.Engine.Core;
using Curbside.Game.Autoplay.Driving;
using Curbside.Game.Autoplay.Missions;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;

namespace Curbside.Game.Autoplay;

/// <summary>
/// Survives scene loads and, while the autoplay is engaged, hands each frame to the pilot of the
/// scene on screen: the menus, the garbage run, or its result screens, a mission or its dialogs.
/// </summary>
public sealed class AutoplayDriver : Behaviour
{
    private MenuPilot? _menu;
    private ResultPilot? _results;
    private RunPilot? _run;
    private PadClicker? _clicker;
    private MissionPilot? _mission;
    private MissionDialogPilot? _dialogs;
    private MissionPlans? _plans;

    protected override void Awake()
    {
        var pad = AutoplayMode.Of(Runtime).Input!.Pad;
        _clicker = new PadClicker(Runtime, pad);
        _menu = new MenuPilot(Runtime, _clicker, new MissionSelectPilot(Runtime, _clicker, pad));
        _results = new ResultPilot(Runtime, _clicker);
        _run = new RunPilot(Runtime, pad, TownStreets.Load());
        _mission = new MissionPilot(Runtime, pad);
        _dialogs = new MissionDialogPilot(Runtime, _clicker);
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
        OnSceneLoaded(Runtime.Scenes.ActiveIndex);
    }

    protected override void OnDestroy()
    {
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        _mission?.Withdraw();
    }

    /// <summary>The run's pilot, for tests and the level validation.</summary>
    public RunPilot Run => _run!;

    /// <summary>The missions' pilot, for tests and the mission validation.</summary>
    public MissionPilot Mission => _mission!;

    private void OnSceneLoaded(int index)
    {
        _clicker!.ReleaseHeld();
        _menu!.Reset();
        _results!.Reset();
        _run!.Reset();
        _dialogs!.Reset();
        // A plan only for the missions' scene: the pilot looks its cast up in the scene it is given.
        _mission!.Reset(index == SceneIndex.Missions ? (_plans ??= MissionPlans.LoadBuiltIn()).For(Runtime.Prefs.GetInt(PrefKeys.Level)) : null);
    }

    protected override void Update()
    {
        var autoplay = AutoplayMode.Of(Runtime);
        if (!autoplay.Engaged) return;
        var unscaled = Runtime.Time.UnscaledDeltaTime;
        if (Runtime.Scenes.ActiveIndex == SceneIndex.Missions)
        {
            PlayMission(autoplay, unscaled);
            return;
        }
        if (Runtime.Scenes.ActiveIndex != SceneIndex.GarbageRun)
        {
            _menu!.Update(Runtime.Scenes.ActiveIndex, unscaled);
            return;
        }
        if (_results!.ScreenUp)
        {
            _run!.ReleaseKeys();
            _results.Update(unscaled, click: !autoplay.StopAtResults);
            return;
        }
        _clicker!.ReleaseHeld();
        _run!.Update(Runtime.Time.DeltaTime);
    }

    private void PlayMission(AutoplayMode autoplay, float unscaled)
    {
        if (_dialogs!.DialogUp)
        {
            _mission!.ReleaseKeys();
            _dialogs.Update(unscaled, click: !autoplay.StopAtResults);
            return;
        }
        if (!_clicker!.ReleaseHeld()) _dialogs.CloseHelp(unscaled);
        _mission!.Update(Runtime.Time.DeltaTime);
    }
}
