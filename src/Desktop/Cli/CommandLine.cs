/*
 * Declares the program's flags and turns the arguments into either a HostOptions or an exit code.
 * The constructor attaches a parser to each flag that needs its own checks, adds a rule across two
 * flags and registers everything with the root command. Parse then runs the root: errors are
 * handled first, then help or version, and only a clean parse has its values copied into
 * HostOptions. The private parsers report bad input by adding an error to their argument result
 * rather than throwing, and Parse picks that error up.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Curbside.Desktop.Cli;

/// <summary>
/// The outcome of reading the command line: options to run with, or an exit code (help, or an
/// error already printed). After an error, <see cref="Error"/> is its line and
/// <see cref="ReportPath"/> the --report file if one was named.
/// </summary>
internal readonly record struct CommandLineResult(HostOptions? Options, int ExitCode, string? Error = null, string? ReportPath = null);

/// <summary>The program's flags (System.CommandLine) and their translation into <see cref="HostOptions"/>.</summary>
internal sealed class CommandLine
{
    private readonly RootCommand _root = new("Curbside: drive the garbage truck round town before the clock runs out.");
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window or sound, on a virtual screen, in frames of exactly 1/60 s as fast as the machine goes." };
    private readonly Option<ScreenSize> _size = new("--size") { Description = "Size of the virtual screen (and of the window), WIDTHxHEIGHT.", HelpName = "WxH", DefaultValueFactory = _ => ScreenSize.Default };
    private readonly Option<string?> _prefs = new("--prefs") { Description = "Folder of the preferences file (default: $XDG_CONFIG_HOME/curbside, else ~/.config/curbside).", HelpName = "DIR" };
    private readonly Option<PrefAssignment[]> _pref = new("--pref") { Description = "Store a preference before the first scene: an integer, else a float, else a string. Repeatable.", HelpName = "KEY=VALUE" };
    private readonly Option<int> _scene = new("--scene") { Description = "Start at this scene index.", HelpName = "N" };
    /// <summary>
    /// Nullable, as are --frames and --quality, so that a flag left out can be told from one given
    /// as 0.
    /// </summary>
    private readonly Option<double?> _seconds = new("--seconds") { Description = "Quit after this many seconds of unscaled game time.", HelpName = "S" };
    private readonly Option<long?> _frames = new("--frames") { Description = "Quit after this many frames.", HelpName = "N" };
    private readonly Option<string?> _script = new("--script") { Description = "Timed input, one step a line: T click NAME | T key down KEY | T key up KEY | T pointer down X Y | T pointer move X Y | T pointer up X Y | T tilt X | T quit.", HelpName = "FILE" };
    private readonly Option<string?> _report = new("--report") { Description = "On exit, write a JSON report of the run here.", HelpName = "FILE" };
    private readonly Option<string[]> _probe = new("--probe") { Description = "List every object with this name or tag in the report. Repeatable.", HelpName = "NAME" };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Save the last frame as PNG (needs the window).", HelpName = "FILE" };
    private readonly Option<string?> _log = new("--log") { Description = "Write the debug log here, one line a line, as it is written.", HelpName = "FILE" };
    private readonly Option<bool> _touch = new("--touch") { Description = "Play as on a touch screen: platform 11, the mouse is finger 0." };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in full screen (F11 toggles)." };
    private readonly Option<int?> _quality = new("--quality") { Description = "Graphics quality, 0 (lowest) to 5 (highest, the default).", HelpName = "N" };
    private readonly Option<bool> _autoplay = new("--autoplay") { Description = "The game plays itself through the menus and the levels; any real input takes over." };
    private readonly Option<bool> _validateMissions = new("--validate-missions") { Description = "Play every mission headless with the autoplay driver, print mission, clock, seconds left, score and won, and exit (5 if a mission is lost or won with less than a quarter of its clock left)." };
    private readonly Option<bool> _validateLevels = new("--validate-levels") { Description = "Play every level headless with the autoplay driver, print level, countdown, thresholds, seconds left and stars, and exit (5 if a level is not won with three stars and a quarter of its countdown left)." };

    public CommandLine()
    {
        _size.CustomParser = ParseSize;
        _pref.CustomParser = ParsePrefs;
        // One flag may take several values, and repeated flags add up: "--pref a=1 b=2" and
        // "--pref a=1 --pref b=2" give the same two entries. The flag with no value is an error.
        _pref.Arity = ArgumentArity.OneOrMore;
        _probe.Arity = ArgumentArity.OneOrMore;
        // Numbers are read in the invariant culture with no group separators: "1,5" is an error, not 15.
        _scene.CustomParser = r => ParseNumber<int>(r, "--scene", "a scene index (a whole number)",
            t => int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : (int?)null) ?? 0;
        // The styles allow no sign, so "-1" fails, while "1.5" and "1e3" pass. The IsFinite check
        // turns away "NaN" and values too large for a double, such as "1e400", which parse as
        // infinity.
        _seconds.CustomParser = r => ParseNumber<double>(r, "--seconds", "a number of seconds, 0 or more (such as 1.5)",
            t => double.TryParse(t, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var s)
                 && double.IsFinite(s) ? s : (double?)null);
        // NumberStyles.None takes digits only, so a sign or a space is refused, and n >= 1 refuses
        // "0".
        _frames.CustomParser = r => ParseNumber<long>(r, "--frames", "a whole number of frames, 1 or more",
            t => long.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : (long?)null);
        _quality.CustomParser = ParseQuality;
        // This rule sits on the root because it compares two options, so the order in which they
        // are typed does not matter.
        _root.Validators.Add(r =>
        {
            if (r.GetValue(_headless) && r.GetValue(_screenshot) is not null)
                r.AddError("--screenshot needs the window: it cannot be used with --headless");
        });
        // An option is recognised only once it is added to the root. A new flag needs its field,
        // an entry in this array and a line in the HostOptions initialiser in Parse; without the
        // entry, using the flag is reported as an error.
        foreach (var option in new Option[] { _headless, _size, _prefs, _pref, _scene, _seconds, _frames, _script, _report, _probe, _screenshot, _log, _touch, _fullscreen, _quality, _autoplay, _validateLevels, _validateMissions })
            _root.Add(option);
    }

    /// <summary>
    /// Reads <paramref name="args"/>. Help goes to <paramref name="output"/> (exit 0); the first error
    /// goes to <paramref name="error"/> as one line (exit 2).
    /// </summary>
    public CommandLineResult Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var result = _root.Parse(args);
        // Errors must be dealt with before any value is read, because a parser that failed has
        // returned only a placeholder such as default, null or an empty list.
        if (result.Errors.Count > 0)
        {
            // The message can quote what the user typed at any length, so ErrorLine shortens it
            // first. The hint is added after the cut and so is always shown whole.
            var line = $"{ErrorLine.Of(result.Errors[0].Message)} (see --help)";
            // The program name goes only to the printed line; the Error in the result is the same
            // text without it.
            error.WriteLine("curbside: " + line);
            // Taken from the raw token, so the report path is still found when some other flag is
            // wrong. It is null when --report is missing or has no value.
            var report = result.GetResult(_report) is { Tokens.Count: > 0 } r ? r.Tokens[0].Value : null;
            return new CommandLineResult(null, ExitCodes.BadCommandLine, line, report);
        }
        // The root has no action of its own: any action is --help or --version.
        if (result.Action is not null)
        {
            // Writes to the caller's writers instead of the console. The null Options in the
            // result tells the caller to stop with this exit code.
            var exit = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new CommandLineResult(null, exit);
        }
        var options = new HostOptions
        {
            Headless = result.GetValue(_headless),
            Size = result.GetValue(_size),
            PrefsDirectory = result.GetValue(_prefs),
            Prefs = result.GetValue(_pref) ?? [],
            Scene = result.GetValue(_scene),
            Seconds = result.GetValue(_seconds),
            Frames = result.GetValue(_frames),
            ScriptPath = result.GetValue(_script),
            ReportPath = result.GetValue(_report),
            Probes = result.GetValue(_probe) ?? [],
            ScreenshotPath = result.GetValue(_screenshot),
            LogPath = result.GetValue(_log),
            Touch = result.GetValue(_touch),
            FullScreen = result.GetValue(_fullscreen),
            Quality = result.GetValue(_quality),
            Autoplay = result.GetValue(_autoplay),
            ValidateLevels = result.GetValue(_validateLevels),
            ValidateMissions = result.GetValue(_validateMissions),
        };
        return new CommandLineResult(options, ExitCodes.Success);
    }

    private static ScreenSize ParseSize(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (ScreenSize.TryParse(text, out var size)) return size;
        r.AddError($"--size {text}: must be WIDTHxHEIGHT in pixels, each 1 to {ScreenSize.MaxSide} (e.g. 1280x720)");
        return default;
    }

    /// <summary>The flag's one value read by <paramref name="read"/>, else an error in plain words: "--seconds 1,5: expected …".</summary>
    private static T? ParseNumber<T>(ArgumentResult r, string flag, string expected, Func<string, T?> read) where T : struct
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Only null means rejected, so a value of 0 is accepted, as in "--seconds 0".
        if (read(text) is { } value) return value;
        r.AddError($"{flag} {text}: expected {expected}");
        // The error just added makes Parse stop, so neither this null nor the 0 that the --scene
        // parser puts in its place reaches HostOptions.
        return null;
    }

    private static int? ParseQuality(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // No lower bound is tested because NumberStyles.None already refuses a minus sign: "0" to
        // "5" pass, "-1" fails to parse and "6" fails the comparison.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var q) && q <= 5) return q;
        r.AddError($"--quality {text}: must be a whole number from 0 to 5");
        return null;
    }

    /// <summary>
    /// The tokens of all --pref flags arrive together in one result, and the array keeps them in
    /// the order typed.
    /// </summary>
    private static PrefAssignment[] ParsePrefs(ArgumentResult r)
    {
        var list = new PrefAssignment[r.Tokens.Count];
        for (var i = 0; i < list.Length; i++)
        {
            if (!PrefAssignment.TryParse(r.Tokens[i].Value, out var a, out var reason))
            {
                r.AddError($"--pref {reason}");
                // One bad entry drops the whole list: if the second of three is wrong, the third
                // is not looked at and only the second is reported.
                return [];
            }
            list[i] = a!;
        }
        return list;
    }
}
