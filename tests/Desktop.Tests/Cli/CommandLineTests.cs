/*
 * Pins down how command-line text becomes typed options, preferences and window sizes. Whole
 * command lines go through the Parse helper and are judged by what comes back: filled options on
 * success, or null options with an exit code for help and bad input. PrefAssignment and ScreenSize
 * are also called directly, with tables of accepted and rejected text that mark the edges of each
 * format.
 */
using Curbside.Desktop.Cli;
using Curbside.Engine.Storage;

namespace Curbside.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Both writers are thrown away, so tests using this helper see only the returned result; the
    /// help test passes its own writer to read the printed text.
    /// </summary>
    private static CommandLineResult Parse(params string[] args) => new CommandLine().Parse(args, new StringWriter(), new StringWriter());

    [Fact]
    public void Every_flag_reaches_the_options()
    {
        // --pref and --probe appear twice because they accumulate: the assertions expect both
        // values of each, in the order given.
        var o = Parse("--headless", "--size", "640x360", "--prefs", "p", "--pref", "A=1", "--pref", "B=x", "--scene", "3",
            "--seconds", "2.5", "--frames", "90", "--script", "s.txt", "--report", "r.json", "--probe", "Truck", "--probe", "Player",
            "--log", "l.txt", "--touch", "--fullscreen", "--quality", "2", "--autoplay", "--validate-levels").Options!;

        Assert.True(o.Headless);
        Assert.Equal(new ScreenSize(640, 360), o.Size);
        Assert.Equal("p", o.PrefsDirectory);
        Assert.Equal([new PrefAssignment("A", 1), new PrefAssignment("B", "x")], o.Prefs);
        Assert.Equal(3, o.Scene);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(90, o.Frames);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.Equal("r.json", o.ReportPath);
        Assert.Equal(["Truck", "Player"], o.Probes);
        Assert.Equal("l.txt", o.LogPath);
        Assert.True(o.Touch);
        // No argument above gives a platform number; it is derived from the other flags, and an
        // empty command line yields 0.
        Assert.Equal(11, o.PlatformId);
        Assert.True(o.FullScreen);
        Assert.Equal(2, o.Quality);
        Assert.True(o.Autoplay);
        Assert.True(o.ValidateLevels);
    }

    /// <summary>
    /// -1 and 6 sit just outside the accepted range, while "high" fails as a number; the error must
    /// name the flag in each case.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("6")]
    [InlineData("high")]
    public void Quality_outside_0_to_5_is_a_bad_command_line(string value)
    {
        var result = Parse("--quality", value);

        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.BadCommandLine, result.ExitCode);
        Assert.Contains("--quality", result.Error);
    }

    [Fact]
    public void No_flags_open_the_window_at_scene_0_on_the_desktop_platform()
    {
        var o = Parse().Options!;

        Assert.False(o.Headless);
        Assert.Equal(new ScreenSize(1280, 720), o.Size);
        Assert.Equal(0, o.Scene);
        Assert.Equal(0, o.PlatformId);
        Assert.Null(o.Seconds);
        Assert.Null(o.Frames);
        Assert.Empty(o.Prefs);
        Assert.Null(o.Quality);
        Assert.False(o.Autoplay);
        Assert.False(o.ValidateLevels);
    }

    [Fact]
    public void Help_lists_every_flag_and_exits_0()
    {
        var output = new StringWriter();

        var result = new CommandLine().Parse(["--help"], output, new StringWriter());

        Assert.Null(result.Options);
        Assert.Equal(0, result.ExitCode);
        // The space after "--pref " matters: without it the entry would be satisfied by "--prefs"
        // and prove nothing about the shorter flag.
        foreach (var flag in new[] { "--headless", "--size", "--prefs", "--pref ", "--scene", "--seconds", "--frames", "--script", "--report",
                     "--probe", "--screenshot", "--log", "--touch", "--fullscreen", "--quality", "--autoplay", "--validate-levels" })
            Assert.Contains(flag, output.ToString());
    }

    /// <summary>
    /// The order of attempts decides the type. 2147483647 still fits an int, 2147483648 is one too
    /// many and becomes a float, and 1e40 overflows a float and so stays text. "1,5" and " 5" stay
    /// text too, so neither group separators nor leading spaces are accepted.
    /// </summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("-3", -3)]
    [InlineData("0", 0)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("0.5", 0.5f)]
    [InlineData("-2.25", -2.25f)]
    [InlineData(".5", 0.5f)]
    [InlineData("1e3", 1000f)]
    [InlineData("2147483648", 2147483648f)]
    [InlineData("1,5", "1,5")]
    [InlineData("NaN", "NaN")]
    [InlineData("Infinity", "Infinity")]
    [InlineData("1e40", "1e40")]
    [InlineData("0x10", "0x10")]
    [InlineData(" 5", " 5")]
    [InlineData("", "")]
    [InlineData("True", "True")]
    [InlineData("hello world", "hello world")]
    public void Pref_value_is_an_int_else_a_finite_float_else_a_string(string raw, object expected)
    {
        var value = PrefAssignment.TypeOf(raw);

        // The type is compared on its own so that a number of the right value but the wrong type,
        // such as 1e3 read as an int, shows up as a type mismatch.
        Assert.Equal(expected.GetType(), value.GetType());
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Pref_is_split_at_the_first_equals_sign_and_stored_with_its_type()
    {
        Assert.True(PrefAssignment.TryParse("url=a=b", out var a, out _));
        Assert.Equal(new PrefAssignment("url", "a=b"), a);

        var prefs = new Preferences(null, new Engine.Core.DebugLog());
        // Level is assigned twice, so the snapshot below must hold 4, the later value, and only
        // three keys.
        foreach (var text in new[] { "Level=3", "Volume=0.5", "Name=Ann", "Level=4" })
        {
            Assert.True(PrefAssignment.TryParse(text, out var p, out _));
            p!.ApplyTo(prefs);
        }
        Assert.Equal(new SortedDictionary<string, object> { ["Level"] = 4, ["Name"] = "Ann", ["Volume"] = 0.5f }, prefs.Snapshot());
    }

    /// <summary>
    /// A width of 0 in the expected columns marks text that must be rejected. The limit is 16384 a
    /// side: 16384x16384 passes and 16385x100 does not. The separator may be x or X.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("800X480", 800, 480)]
    [InlineData("1x1", 1, 1)]
    [InlineData("16384x16384", 16384, 16384)]
    [InlineData("0x720", 0, 0)]
    [InlineData("1280x", 0, 0)]
    [InlineData("x720", 0, 0)]
    [InlineData("-5x5", 0, 0)]
    [InlineData("1280*720", 0, 0)]
    [InlineData("16385x100", 0, 0)]
    [InlineData("12.5x10", 0, 0)]
    public void Size_is_width_x_height_in_whole_pixels(string text, int width, int height)
    {
        var ok = ScreenSize.TryParse(text, out var size);

        Assert.Equal(width > 0, ok);
        // The size is compared only after a successful parse; for rejected text the test makes no
        // claim about the out value.
        if (ok) Assert.Equal(new ScreenSize(width, height), size);
    }
}
