using System.Diagnostics;
using Curbside.Desktop.Cli;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game;
using Curbside.Game.Autoplay;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// One run of the game, whatever draws it: the runtime with its preferences, the --pref values,
/// the first scene, the input script, the --log file, the limits that end the run and, at the end,
/// the saved preferences and the report. Hosts call <see cref="Begin"/>, then <see cref="RunFrame"/>
/// until <see cref="Done"/>, then <see cref="Finish"/>.
/// </summary>
internal sealed class GameSession : IDisposable
{
    // Float frame times summed in double land a hair off whole seconds.
    private const double TimeTolerance = 1e-6;

    private readonly HostOptions _options;
    private readonly HostEnvironment _env;
    private readonly Stopwatch _wallClock = Stopwatch.StartNew();
    private readonly FrameTimes _frameTimes = new();
    private LogFile? _logFile;
    private ScriptPlayer? _script;
    private volatile bool _stopRequested;
    private bool _autoplayStarted;
    private bool _saveProblemShown;

    public GameSession(HostOptions options, HostEnvironment env)
    {
        _options = options;
        _env = env;
        Runtime = new GameRuntime(new RuntimeOptions
        {
            PlatformId = options.PlatformId,
            ScreenWidth = options.Size.Width,
            ScreenHeight = options.Size.Height,
            PreferencesDirectory = options.PrefsDirectory,
            PreferencesFolderName = CurbsideGame.PreferencesFolderName,
            CollectOnSceneLoad = true,
            // Headless runs keep the engine's default, which logs links instead of opening them.
            Platform = options.Headless ? null : DesktopPlatformServices.ForThisMachine(Warn),
        });
    }

    public GameRuntime Runtime { get; }

    /// <summary>The script drives the input; the host leaves its own devices out.</summary>
    public bool Scripted => _script is not null;

    /// <summary>
    /// The game asked to quit, a limit was reached, or the host was told to stop (Ctrl+C, SIGTERM, SIGHUP, window
    /// closed). The first frame always runs, so even "--seconds 0" builds the first scene.
    /// </summary>
    public bool Done => _stopRequested || Runtime.QuitRequested ||
                        (Runtime.Time.FrameCount > 0 && LimitReached(Runtime.Time.FrameCount, Runtime.Time.RealTime));

    /// <summary>Opens the log, installs the game, stores the --pref values, reads the script and asks for the first scene.</summary>
    /// <exception cref="HostException">A file cannot be opened or read, or the scene does not exist.</exception>
    public void Begin()
    {
        var rt = Runtime;
        if (_options.LogPath is { } logPath) _logFile = new LogFile(logPath, rt.Log);
        _env.InstallGame(rt);
        if (!rt.Scenes.IsRegistered(_options.Scene))
            throw new HostException(ExitCodes.BadCommandLine,
                $"--scene {_options.Scene}: no scene has this index (the scenes are {string.Join(", ", rt.Scenes.Indexes)})");
        if (_options.ScriptPath is { } scriptPath)
        {
            var script = LoadScript(scriptPath);
            var input = new ManualInput();
            rt.InputSource = input;
            _script = new ScriptPlayer(script, input, new GameScriptTargets(rt), _options.Touch);
        }
        // Autoplay keeps its play to itself unless it was given a preferences folder of its own.
        if (_options.Autoplay && _options.PrefsDirectory is null) rt.Prefs.BeginSandbox();
        foreach (var pref in _options.Prefs) pref.ApplyTo(rt.Prefs);
        rt.Screen.FullScreen = _options.FullScreen;
        if (_options.Quality is { } quality) rt.RenderSettings.ChooseQuality(quality);
        rt.Scenes.Load(_options.Scene);
        ShowSaveProblemOnce();
    }

    /// <summary>Whether the frame about to run for <paramref name="deltaSeconds"/> is the last the limits allow.</summary>
    public bool IsLastFrame(float deltaSeconds) =>
        LimitReached(Runtime.Time.FrameCount + 1, Runtime.Time.RealTime + deltaSeconds);

    /// <summary>Runs one frame, then the script steps it made due.</summary>
    /// <exception cref="HostException">A script step fails.</exception>
    public void RunFrame(float deltaSeconds)
    {
        var start = Stopwatch.GetTimestamp();
        // Started on the first frame, so it wraps whatever input source the host has put in place.
        if (_options.Autoplay && !_autoplayStarted)
        {
            AutoplayMode.Of(Runtime).Start(Runtime);
            _autoplayStarted = true;
        }
        Runtime.Frame(deltaSeconds);
        try
        {
            _script?.Advance(Runtime.Time.RealTime);
        }
        catch (ScriptException e)
        {
            throw new HostException(ExitCodes.ScriptFailed, e.Message);
        }
        _frameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        ShowSaveProblemOnce();
    }

    /// <summary>Ends the run after the current frame (safe from any thread).</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>
    /// Saves the preferences, writes the report if one was asked for and closes the log. Returns
    /// the exit code: <paramref name="exitCode"/>, or <see cref="ExitCodes.GameFailed"/> when the report cannot be written.
    /// </summary>
    public int Finish(int exitCode)
    {
        // A run that ends in the attract mode's sandbox saves and reports the player's values, not its play.
        Runtime.Prefs.EndSandbox();
        Runtime.Prefs.Save();
        ShowSaveProblemOnce();
        if (_options.ReportPath is { } reportPath)
        {
            var figures = new RunFigures(Runtime.Time.FrameCount, Runtime.Time.RealTime, _wallClock.Elapsed.TotalSeconds, _frameTimes, exitCode);
            if (!RunReport.TryWrite(reportPath, RunReport.ToJson(Runtime, figures, _options.Probes), _env.Error) && exitCode == ExitCodes.Success)
                exitCode = ExitCodes.GameFailed;
        }
        Dispose();
        return exitCode;
    }

    /// <summary>Prints <paramref name="e"/> as one line and finishes with its exit code.</summary>
    public int Fail(HostException e)
    {
        var line = ErrorLine.Of(e.Message);
        Runtime.Log.Error(line);
        _env.Error.WriteLine("curbside: " + line);
        return Finish(e.ExitCode);
    }

    /// <summary>
    /// An exception escaped the game (a scene that failed to build, a data file that cannot be read):
    /// the whole of it goes to the debug log, one line of it to standard error.
    /// </summary>
    public int Fail(Exception e)
    {
        Runtime.Log.Error("The game stopped on an unexpected error: " + e);
        var line = e is IOException or InvalidDataException or FormatException or System.Text.Json.JsonException
            ? e.Message
            : $"the game stopped: {e.GetType().Name}: {e.Message}";
        _env.Error.WriteLine("curbside: " + ErrorLine.Of(line));
        return Finish(ExitCodes.GameFailed);
    }

    /// <summary>A player whose progress is not being kept hears of it once, not only in the log.</summary>
    private void ShowSaveProblemOnce()
    {
        if (_saveProblemShown || Runtime.Prefs.SaveProblem is not { } problem) return;
        _saveProblemShown = true;
        _env.Error.WriteLine("curbside: " + ErrorLine.Of(problem));
    }

    private void Warn(string line) => Runtime.Log.Warning(line);

    public void Dispose()
    {
        _logFile?.Dispose();
        _logFile = null;
    }

    private bool LimitReached(long frames, double seconds) =>
        (_options.Frames is { } maxFrames && frames >= maxFrames) ||
        (_options.Seconds is { } maxSeconds && seconds >= maxSeconds - TimeTolerance);

    private static InputScript LoadScript(string path)
    {
        try
        {
            return InputScript.Load(path);
        }
        catch (ScriptException e)
        {
            throw new HostException(ExitCodes.ScriptFailed, e.Message);
        }
    }
}
