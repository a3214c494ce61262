using Curbside.Engine.Audio;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Storage;
using Curbside.Engine.UI;

namespace Curbside.Engine.Core;

/// <summary>
/// One running game: its objects, clock, scenes, input, physics, UI, preferences and log. Nothing
/// the game owns lives anywhere else, so two runtimes can run side by side in one process.
/// The host (desktop window, headless loop or a test) drives it one <see cref="Frame"/> at a time.
/// </summary>
public sealed partial class GameRuntime
{
    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = new DebugLog();
        Time = new GameTime();
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Scenes = new SceneManager(this, options.CollectOnSceneLoad);
        Input = new InputState(options.PlatformId);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Prefs = new Preferences(options.PreferencesDirectory ?? DefaultPreferencesDirectory(options), Log);
        Physics = new PhysicsWorld(this);
        UI = new UISystem(this);
        RenderSettings = new RenderSettings();
        RenderLists = new RenderLists();
        Audio = new AudioSystem(this);
        Platform = options.Platform ?? new NullPlatformServices(Log);
        Vibration = options.Vibration ?? new LoggedVibration(Log);
    }

    public DebugLog Log { get; }
    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public Preferences Prefs { get; }
    public PhysicsWorld Physics { get; }
    public UISystem UI { get; }
    public RenderSettings RenderSettings { get; }

    /// <summary>The drawable components switched on, for the renderer.</summary>
    public RenderLists RenderLists { get; }
    public AudioSystem Audio { get; }
    public IPlatformServices Platform { get; }
    public IVibration Vibration { get; }

    /// <summary>Class-wide values of the game: one per type per runtime, kept across scene loads.</summary>
    public ClassWideState ClassWide { get; } = new();

    internal BehaviourMethods Methods { get; } = new();

    /// <summary>Where raw input comes from each frame; the host sets it.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Draws the frame; headless runs leave the do-nothing output.</summary>
    public IFrameOutput Output { get; set; } = NullFrameOutput.Instance;

    /// <summary>Paints the named sprites for the renderer; the game installs its own. Without one they are drawn as plain rectangles.</summary>
    public ISpriteSource? SpriteSource { get; set; }

    public bool QuitRequested { get; private set; }

    private static string? DefaultPreferencesDirectory(RuntimeOptions options) =>
        options.PreferencesFolderName is { } name ? Preferences.DefaultDirectory(name) : null;

    /// <summary>Asks the host to end the game after this frame; the preferences are written first.</summary>
    public void Quit()
    {
        Prefs.Save();
        QuitRequested = true;
    }
}

/// <summary>How a runtime starts: platform identifier, virtual screen, preferences, platform services.</summary>
public sealed class RuntimeOptions
{
    /// <summary>0 for the desktop with keyboard and mouse, 11 for touch.</summary>
    public int PlatformId { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    /// <summary>The folder of the preferences file; null uses <see cref="PreferencesFolderName"/>.</summary>
    public string? PreferencesDirectory { get; init; }

    /// <summary>
    /// The game's folder under the user's configuration folder (see
    /// <see cref="Preferences.DefaultDirectory"/>), used when no <see cref="PreferencesDirectory"/>
    /// is given; with neither, the preferences live in memory only (tests).
    /// </summary>
    public string? PreferencesFolderName { get; init; }
    public IPlatformServices? Platform { get; init; }

    /// <summary>The vibration motor; null logs each vibration instead (the desktop has none).</summary>
    public IVibration? Vibration { get; init; }

    /// <summary>
    /// Whether each scene switch ends with a full compacting collection that hands freed memory
    /// back, so the old scene's garbage and the new one's building scraps are gone before play
    /// starts instead of costing a pause mid-level. The game's hosts turn it on; tests leave it
    /// off because they share one heap across many runtimes.
    /// </summary>
    public bool CollectOnSceneLoad { get; init; }
}
