using Curbside.Engine.Core;
using Curbside.Game.Scenes;

namespace Curbside.Game.Autoplay;

/// <summary>
/// Clicks through the front end to the garbage run: agrees to the consent question wherever it is
/// asked (unless the play is the attract mode's, which leaves the question to the player), plays from the main menu, picks the button controls and, in the level menu, the furthest
/// level open. Waits between clicks as a person would, so loading screens and dialogs settle.
/// </summary>
public sealed class MenuPilot(GameRuntime rt, PadClicker clicker)
{
    public const string ConsentButton = "YesButton";
    public const string PlayButton = "PlayButton";
    public const string ControlsButton = "ButtonsButton";

    private const float SettleSeconds = 1.2f;
    private const float AfterClickSeconds = 3f;
    private const float RetrySeconds = 0.5f;

    // A level's button and its stored state share the name "Level1".."Level10".
    private readonly string[] _levels = LevelNames();
    private float _wait = SettleSeconds;

    /// <summary>A new scene is up: look at it for a moment before clicking.</summary>
    public void Reset() => _wait = SettleSeconds;

    public void Update(int scene, float dt)
    {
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
        if ((AutoplayMode.Of(rt).AnswersConsent && clicker.TryPress(rt.Find(ConsentButton))) || clicker.TryPress(Next(scene))) return;
        _wait = RetrySeconds;
    }

    private GameObject? Next(int scene) => scene switch
    {
        SceneIndex.MainMenu => rt.Find(PlayButton),
        SceneIndex.ControlChoice => rt.Find(ControlsButton),
        SceneIndex.LevelMenu => rt.Find(_levels[FurthestOpenLevel() - 1]),
        _ => null,
    };

    /// <summary>The highest level whose stored state is above 0 (locked); level 1 is always open.</summary>
    private int FurthestOpenLevel()
    {
        for (var level = _levels.Length; level > 1; level--)
            if (rt.Prefs.GetInt(_levels[level - 1]) > 0) return level;
        return 1;
    }

    private static string[] LevelNames()
    {
        var names = new string[GarbageRun.Levels.LevelTable.LevelCount];
        for (var i = 0; i < names.Length; i++) names[i] = "Level" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
