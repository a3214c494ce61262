using Curbside.Engine.Core;
using Curbside.Game.Autoplay.Missions;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.Scenes;

namespace Curbside.Game.Autoplay;

/// <summary>
/// Clicks through the front end to the garbage run: agrees to the consent question wherever it is
/// asked (unless the play is the attract mode's, which leaves the question to the player), plays from the main menu, picks the button controls and, in the level menu, the furthest
/// level open; in the mission select, the highest unlocked mission, then drive. Waits between clicks as a person would, so loading screens and dialogs settle.
/// </summary>
public sealed class MenuPilot(GameRuntime rt, PadClicker clicker, MissionSelectPilot missions)
{
    public const string ConsentButton = "YesButton";
    public const string PlayButton = "PlayButton";
    public const string ControlsButton = "ButtonsButton";

    private const float SettleSeconds = 1.2f;
    private const float AfterClickSeconds = 3f;
    private const float RetrySeconds = 0.5f;

    private float _wait = SettleSeconds;

    /// <summary>A new scene is up: look at it for a moment before clicking.</summary>
    public void Reset() => _wait = SettleSeconds;

    public void Update(int scene, float dt)
    {
        if (missions.Dragging)
        {
            missions.Step();
            if (!missions.Dragging) _wait = RetrySeconds;
            return;
        }
        if (clicker.ReleaseHeld())
        {
            _wait = AfterClickSeconds;
            return;
        }
        if (_wait > 0f)
        {
            _wait -= dt;
            return;
        }
        if (AutoplayMode.Of(rt).AnswersConsent && clicker.TryPress(rt.Find(ConsentButton))) return;
        if (scene == SceneIndex.MissionSelect ? missions.Step() : clicker.TryPress(Next(scene))) return;
        _wait = RetrySeconds;
    }

    private GameObject? Next(int scene) => scene switch
    {
        SceneIndex.MainMenu => rt.Find(PlayButton),
        SceneIndex.ControlChoice => rt.Find(ControlsButton),
        SceneIndex.LevelMenu => rt.Find(LevelMenuNames.Button(FurthestOpenLevel())),
        _ => null,
    };

    /// <summary>The highest level whose stored state is above 0 (locked); level 1 is always open.</summary>
    private int FurthestOpenLevel()
    {
        for (var level = LevelTable.LevelCount; level > 1; level--)
            if (rt.Prefs.GetInt(PrefKeys.RunLevelState(level)) > 0) return level;
        return 1;
    }
}
