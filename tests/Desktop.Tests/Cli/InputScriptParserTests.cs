/*
 * Pins the text format of input scripts by feeding short strings to InputScript.Parse and
 * comparing the steps or the error that come back. A line is a time in seconds, an action and that
 * action's arguments. Good lines become ScriptStep values carrying their line number, and a bad
 * line stops the parse with a ScriptException holding file, line and reason. The tests share no
 * state and touch no script on disk, apart from one that loads a path which does not exist.
 */
using System.Numerics;
using Curbside.Desktop.Cli;
using Curbside.Engine.Input;

namespace Curbside.Desktop.Tests.Cli;

public class InputScriptParserTests
{
    /// <summary>
    /// Each row pairs one line with the whole step it must give; the leading 1 is the line number,
    /// as the line is the entire script. The rows also fix the lenient parts of the format: runs of
    /// blanks and tabs around the words are dropped, a click target keeps its inner spaces,
    /// exponents work (1e2 gives 100), and key, button and axis names ignore case. On the pad, "RT"
    /// means RightTrigger and "left" means DpadLeft. Focus is carried in Value, 0 for lost and 1
    /// for gained.
    /// </summary>
    public static TheoryData<string, ScriptStep> ValidLines => new()
    {
        { "0 click PlayButton", new ScriptStep(1, 0, ScriptAction.Click, Target: "PlayButton") },
        { "1.5 click Canvas/PlayButton", new ScriptStep(1, 1.5, ScriptAction.Click, Target: "Canvas/PlayButton") },
        { "2 click   Hud Camera/digerCrane 1 ", new ScriptStep(1, 2, ScriptAction.Click, Target: "Hud Camera/digerCrane 1") },
        { "0.25 key down W", new ScriptStep(1, 0.25, ScriptAction.KeyDown, Key: Key.W) },
        { "3 key up Escape", new ScriptStep(1, 3, ScriptAction.KeyUp, Key: Key.Escape) },
        { "3 key down space", new ScriptStep(1, 3, ScriptAction.KeyDown, Key: Key.Space) },
        { "4 pointer down 10 20.5", new ScriptStep(1, 4, ScriptAction.PointerDown, Point: new Vector2(10, 20.5f)) },
        { "4 pointer move -5 700", new ScriptStep(1, 4, ScriptAction.PointerMove, Point: new Vector2(-5, 700)) },
        { "4 pointer up 1e2 0", new ScriptStep(1, 4, ScriptAction.PointerUp, Point: new Vector2(100, 0)) },
        { "5 tilt -0.5", new ScriptStep(1, 5, ScriptAction.Tilt, Value: -0.5f) },
        { "6 focus lost", new ScriptStep(1, 6, ScriptAction.Focus, Value: 0f) },
        { "7 focus gained", new ScriptStep(1, 7, ScriptAction.Focus, Value: 1f) },
        { "\t6   quit  ", new ScriptStep(1, 6, ScriptAction.Quit) },
        { "7 pad down A", new ScriptStep(1, 7, ScriptAction.PadDown, Pad: PadButton.A) },
        { "7 pad up start", new ScriptStep(1, 7, ScriptAction.PadUp, Pad: PadButton.Start) },
        { "7 pad down RT", new ScriptStep(1, 7, ScriptAction.PadDown, Pad: PadButton.RightTrigger) },
        { "7 pad down left", new ScriptStep(1, 7, ScriptAction.PadDown, Pad: PadButton.DpadLeft) },
        { "7 pad down StickUp", new ScriptStep(1, 7, ScriptAction.PadDown, Pad: PadButton.StickUp) },
        { "8 pad axis LeftX -0.75", new ScriptStep(1, 8, ScriptAction.PadAxis, Value: -0.75f, Axis: PadAxis.LeftX) },
        { "8 pad axis lefttrigger 1", new ScriptStep(1, 8, ScriptAction.PadAxis, Value: 1f, Axis: PadAxis.LeftTrigger) },
        { "9 pad unplug", new ScriptStep(1, 9, ScriptAction.PadUnplug) },
        { "9 pad plug", new ScriptStep(1, 9, ScriptAction.PadPlug) },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void Valid_line_parses_to_its_step(string line, ScriptStep expected)
    {
        var script = InputScript.Parse("s.txt", line);

        // Whole steps are compared, so a field the row leaves out must hold its default; a stray
        // Key or Point on a click would fail here.
        Assert.Equal(expected, Assert.Single(script.Steps));
    }

    /// <summary>
    /// The second argument is a fragment of the expected reason. Action words are case-sensitive
    /// ("Click" is unknown), unlike key names. Numbers must be finite and use a point, so NaN,
    /// Infinity and "1,5" are refused, and a time may not be negative. A pad button given as a
    /// digit is refused too, although a plain Enum.TryParse would accept it. Sticks run from -1 to
    /// 1 and triggers from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData("click PlayButton", "\"click\" is not a time")]
    [InlineData("-1 quit", "\"-1\" is not a time")]
    [InlineData("NaN quit", "\"NaN\" is not a time")]
    [InlineData("1,5 quit", "\"1,5\" is not a time")]
    [InlineData("2", "needs an action")]
    [InlineData("2 jump", "unknown action \"jump\"")]
    [InlineData("2 Click PlayButton", "unknown action \"Click\"")]
    [InlineData("2 click", "click needs the name")]
    [InlineData("2 key down", "expected \"key down KEY\"")]
    [InlineData("2 key press A", "expected \"key down KEY\"")]
    [InlineData("2 key down Hyper", "unknown key \"Hyper\"")]
    [InlineData("2 key down A B", "expected \"key down KEY\"")]
    [InlineData("2 pointer down 10", "expected \"pointer down X Y\"")]
    [InlineData("2 pointer drag 1 2", "expected \"pointer down X Y\"")]
    [InlineData("2 pointer down ten 2", "\"ten\" is not a number")]
    [InlineData("2 pointer move 1 Infinity", "\"Infinity\" is not a number")]
    [InlineData("2 tilt", "expected \"tilt X\"")]
    [InlineData("2 focus", "expected \"focus lost\" or \"focus gained\"")]
    [InlineData("2 focus away", "expected \"focus lost\" or \"focus gained\"")]
    [InlineData("2 tilt left", "\"left\" is not a number")]
    [InlineData("2 quit now", "quit takes nothing")]
    [InlineData("2 pad", "expected \"pad down BUTTON\"")]
    [InlineData("2 pad press A", "expected \"pad down BUTTON\"")]
    [InlineData("2 pad down Turbo", "unknown pad button \"Turbo\"")]
    [InlineData("2 pad down 3", "unknown pad button \"3\"")]
    [InlineData("2 pad axis LeftZ 1", "unknown pad axis \"LeftZ\"")]
    [InlineData("2 pad axis LeftX far", "\"far\" is not a number")]
    [InlineData("2 pad axis LeftX 1.5", "LeftX runs from -1 to 1")]
    [InlineData("2 pad axis RightTrigger -1", "RightTrigger runs from 0 to 1")]
    [InlineData("2 pad unplug now", "expected \"pad down BUTTON\"")]
    public void Invalid_line_fails_naming_file_line_and_reason(string line, string reason)
    {
        // Three good lines come first (a comment, a blank, a quit at 0), which puts the bad line
        // at number 4. The quit is at time 0 so that the bad line's time of 2 is not itself an
        // ordering error, and it shows that lines after a quit are still parsed.
        var text = "# header\n\n0 quit\n" + line;

        var e = Assert.Throws<ScriptException>(() => InputScript.Parse("dir/s.txt", text));

        Assert.Equal("dir/s.txt", e.File);
        Assert.Equal(4, e.Line);
        Assert.Contains(reason, e.Reason);
        Assert.StartsWith("dir/s.txt:4: ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_line_numbers_count_them()
    {
        // With CRLF endings the lines are: 1 comment, 2 blank, 3 indented comment, 4 key down, 5
        // blank, 6 key up. Only 4 and 6 yield steps.
        var script = InputScript.Parse("s.txt", "# a comment\r\n\r\n  # indented comment\r\n1 key down A\r\n\r\n2 key up A\r\n");

        Assert.Equal([4, 6], script.Steps.Select(s => s.Line));
    }

    [Fact]
    public void Time_going_backwards_is_an_error_while_equal_times_keep_their_order()
    {
        var script = InputScript.Parse("s.txt", "1 key down A\n1 key down B");
        Assert.Equal([Key.A, Key.B], script.Steps.Select(s => s.Key));

        // Going from 2 back to 1 is caught while parsing, and the later line, number 2, is the one
        // blamed.
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse("s.txt", "2 key down A\n1 key up A"));
        Assert.Equal(2, e.Line);
        Assert.Contains("earlier", e.Reason);
    }

    [Fact]
    public void Unreadable_file_is_reported_with_its_path()
    {
        // The random Guid makes sure that no file has this name.
        var path = Path.Combine(Path.GetTempPath(), "curbside-missing-" + Guid.NewGuid() + ".txt");

        var e = Assert.Throws<ScriptException>(() => InputScript.Load(path));

        Assert.StartsWith(path + ":0: cannot read the script", e.Message);
    }
}
