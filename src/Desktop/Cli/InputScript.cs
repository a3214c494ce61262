using System.Globalization;
using System.Numerics;
using Curbside.Engine.Input;

namespace Curbside.Desktop.Cli;

public enum ScriptAction { Click, KeyDown, KeyUp, PointerDown, PointerMove, PointerUp, Tilt, Focus, PadDown, PadUp, PadAxis, PadPlug, PadUnplug, Quit }

/// <summary>
/// One line of an input script. <see cref="Time"/> is in seconds of unscaled game time;
/// <see cref="Point"/> is in screen pixels from the top left.
/// </summary>
public sealed record ScriptStep(int Line, double Time, ScriptAction Action, string Target = "", Key Key = Key.None,
    Vector2 Point = default, float Value = 0f, PadButton Pad = default, PadAxis Axis = default);

/// <summary>A script line that cannot be parsed, or a step that fails when it runs. The message is one line: "file:line: reason".</summary>
public sealed class ScriptException(string file, int line, string reason) : Exception($"{file}:{line}: {reason}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}

/// <summary>
/// Timed input for a run, one step a line: <c>T click NAME</c>, <c>T key down KEY</c>, <c>T key up KEY</c>,
/// <c>T pointer down X Y</c>, <c>T pointer move X Y</c>, <c>T pointer up X Y</c>, <c>T tilt X</c>,
/// <c>T focus lost</c>, <c>T focus gained</c> (the window losing and getting back the keyboard),
/// <c>T pad down BUTTON</c>, <c>T pad up BUTTON</c>, <c>T pad axis AXIS VALUE</c>, <c>T pad plug</c>,
/// <c>T pad unplug</c>, <c>T quit</c>. Blank lines and lines starting with '#' are ignored; times never go backwards.
/// </summary>
public sealed class InputScript
{
    private InputScript(string file, IReadOnlyList<ScriptStep> steps)
    {
        File = file;
        Steps = steps;
    }

    public string File { get; }
    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads and parses <paramref name="path"/>; an unreadable file is reported as line 0.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException(path, 0, "cannot read the script: " + e.Message);
        }
        return Parse(path, text);
    }

    public static InputScript Parse(string file, string text)
    {
        var steps = new List<ScriptStep>();
        var lineNumber = 0;
        foreach (var rawLine in text.ReplaceLineEndings("\n").Split('\n'))
        {
            lineNumber++;
            var line = rawLine.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var step = ParseLine(file, lineNumber, line);
            if (steps.Count > 0 && step.Time < steps[^1].Time)
                throw new ScriptException(file, lineNumber,
                    $"time {Format(step.Time)} is earlier than the step before it ({Format(steps[^1].Time)})");
            steps.Add(step);
        }
        return new InputScript(file, steps);
    }

    private static ScriptStep ParseLine(string file, int n, string line)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        ScriptException Fail(string reason) => new(file, n, reason);

        if (!double.TryParse(words[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var t) || !double.IsFinite(t))
            throw Fail($"\"{words[0]}\" is not a time in seconds (0 or more)");
        if (words.Length < 2) throw Fail("a time needs an action after it: click, key, pointer, tilt, focus, pad or quit");

        switch (words[1])
        {
            case "click":
                // The rest of the line is the name, which may hold spaces ("Main Camera").
                var name = line[(line.IndexOf("click", words[0].Length, StringComparison.Ordinal) + 5)..].Trim();
                if (name.Length == 0) throw Fail("click needs the name or path of an object");
                return new ScriptStep(n, t, ScriptAction.Click, Target: name);
            case "key":
                if (words.Length != 4 || words[2] is not ("down" or "up")) throw Fail("expected \"key down KEY\" or \"key up KEY\"");
                if (!Keys.TryParse(words[3], out var key)) throw Fail($"unknown key \"{words[3]}\"");
                return new ScriptStep(n, t, words[2] == "down" ? ScriptAction.KeyDown : ScriptAction.KeyUp, Key: key);
            case "pointer":
                if (words.Length != 5 || words[2] is not ("down" or "move" or "up"))
                    throw Fail("expected \"pointer down X Y\", \"pointer move X Y\" or \"pointer up X Y\"");
                var point = new Vector2(Number(words[3]), Number(words[4]));
                var action = words[2] switch { "down" => ScriptAction.PointerDown, "move" => ScriptAction.PointerMove, _ => ScriptAction.PointerUp };
                return new ScriptStep(n, t, action, Point: point);
            case "tilt":
                if (words.Length != 3) throw Fail("expected \"tilt X\" (sideways tilt in g)");
                return new ScriptStep(n, t, ScriptAction.Tilt, Value: Number(words[2]));
            case "focus":
                if (words.Length != 3 || words[2] is not ("lost" or "gained")) throw Fail("expected \"focus lost\" or \"focus gained\"");
                return new ScriptStep(n, t, ScriptAction.Focus, Value: words[2] == "gained" ? 1f : 0f);
            case "pad":
                return ParsePad(words, Fail, n, t);
            case "quit":
                if (words.Length != 2) throw Fail("quit takes nothing after it");
                return new ScriptStep(n, t, ScriptAction.Quit);
            default:
                throw Fail($"unknown action \"{words[1]}\" (expected click, key, pointer, tilt, focus, pad or quit)");
        }

        float Number(string word) =>
            float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
                ? v
                : throw Fail($"\"{word}\" is not a number");
    }

    private static ScriptStep ParsePad(string[] words, Func<string, ScriptException> fail, int n, double t)
    {
        const string Usage = "expected \"pad down BUTTON\", \"pad up BUTTON\", \"pad axis AXIS VALUE\", \"pad plug\" or \"pad unplug\"";
        switch (words.Length > 2 ? words[2] : "")
        {
            case "down" or "up" when words.Length == 4:
                if (!PadButtons.TryParseButton(words[3], out var button)) throw fail($"unknown pad button \"{words[3]}\"");
                return new ScriptStep(n, t, words[2] == "down" ? ScriptAction.PadDown : ScriptAction.PadUp, Pad: button);
            case "axis" when words.Length == 5:
                if (!PadButtons.TryParseAxis(words[3], out var axis)) throw fail($"unknown pad axis \"{words[3]}\"");
                if (!float.TryParse(words[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                    throw fail($"\"{words[4]}\" is not a number");
                var range = axis >= PadAxis.LeftTrigger ? (0f, 1f) : (-1f, 1f);
                if (v < range.Item1 || v > range.Item2)
                    throw fail($"{axis} runs from {Format(range.Item1)} to {Format(range.Item2)}, not {words[4]}");
                return new ScriptStep(n, t, ScriptAction.PadAxis, Axis: axis, Value: v);
            case "plug" when words.Length == 3:
                return new ScriptStep(n, t, ScriptAction.PadPlug);
            case "unplug" when words.Length == 3:
                return new ScriptStep(n, t, ScriptAction.PadUnplug);
            default:
                throw fail(Usage);
        }
    }

    private static string Format(double d) => d.ToString(CultureInfo.InvariantCulture);
}
