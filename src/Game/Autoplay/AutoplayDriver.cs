using Curbside.Engine.Core;
using Curbside.Game.Autoplay.Driving;
using Curbside.Game.Scenes;

namespace Curbside.Game.Autoplay;

/// <summary>
/// Survives scene loads and, while the autoplay is engaged, hands each frame to the pilot of the
/// scene on screen: the menus, the garbage run, or its result screens.
/// </summary>
public sealed class AutoplayDriver : Behaviour
{
    private MenuPilot? _menu;
    private ResultPilot? _results;
    private RunPilot? _run;
    private PadClicker? _clicker;

    protected override void Awake()
    {
        var pad = AutoplayMode.Of(Runtime).Input!.Pad;
        _clicker = new PadClicker(Runtime, pad);
        _menu = new MenuPilot(Runtime, _clicker);
        _results = new ResultPilot(Runtime, _clicker);
        _run = new RunPilot(Runtime, pad, TownStreets.Load());
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
        OnSceneLoaded(Runtime.Scenes.ActiveIndex);
    }

    protected override void OnDestroy() => Runtime.Scenes.SceneLoaded -= OnSceneLoaded;

    /// <summary>The run's pilot, for tests and the level validation.</summary>
    public RunPilot Run => _run!;

    private void OnSceneLoaded(int index)
    {
        _clicker!.ReleaseHeld();
        _menu!.Reset();
        _results!.Reset();
        _run!.Reset();
    }

    protected override void Update()
    {
        var autoplay = AutoplayMode.Of(Runtime);
        if (!autoplay.Engaged) return;
        var unscaled = Runtime.Time.UnscaledDeltaTime;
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
}
