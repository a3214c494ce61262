using System.Text.Encodings.Web;
using System.Text.Json;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Desktop.Hosting;

/// <summary>What a run did, as the report writes it.</summary>
internal readonly record struct RunFigures(long Frames, double GameSeconds, double RealSeconds, FrameTimes FrameTimes, int ExitCode);

/// <summary>
/// The JSON report of a run: scene, frames, gameSeconds (unscaled game time), realSeconds (wall
/// clock), timeScale, prefs, log (last 200 lines), buttons (active visible UI buttons in screen
/// pixels from the top left), probes, frameMs and exitCode.
/// </summary>
internal static class RunReport
{
    public const int LogLines = 200;

    // A file for people and tools, never embedded in HTML: log lines keep their "-->" as written.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] ToJson(GameRuntime rt, RunFigures figures, IReadOnlyList<string> probes)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("scene", rt.Scenes.ActiveIndex);
            w.WriteNumber("frames", figures.Frames);
            w.WriteNumber("gameSeconds", Math.Round(figures.GameSeconds, 6));
            w.WriteNumber("realSeconds", Math.Round(figures.RealSeconds, 6));
            w.WriteNumber("timeScale", rt.Time.TimeScale);
            WritePrefs(w, rt);
            w.WriteStartArray("log");
            foreach (var line in rt.Log.Tail(LogLines)) w.WriteStringValue(line);
            w.WriteEndArray();
            WriteButtons(w, rt);
            WriteProbes(w, rt, probes);
            var (median, p99, max) = figures.FrameTimes.Summary();
            w.WriteStartObject("frameMs");
            w.WriteNumber("median", Math.Round(median, 3));
            w.WriteNumber("p99", Math.Round(p99, 3));
            w.WriteNumber("max", Math.Round(max, 3));
            w.WriteEndObject();
            w.WriteNumber("exitCode", figures.ExitCode);
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>
    /// The report of a run that never started because the flags were wrong: no scene, no frames,
    /// the error as its one log line. Returns the exit code, <see cref="Cli.ExitCodes.GameFailed"/> if the file cannot be written.
    /// </summary>
    public static int WriteForBadCommandLine(string path, string error, int exitCode, TextWriter stderr)
    {
        var rt = new GameRuntime();
        rt.Log.Error(error);
        return TryWrite(path, ToJson(rt, new RunFigures(0, 0, 0, new FrameTimes(), exitCode), []), stderr) ? exitCode : Cli.ExitCodes.GameFailed;
    }

    /// <summary>Writes <paramref name="json"/> to <paramref name="path"/>; a failure is one line on <paramref name="stderr"/>.</summary>
    public static bool TryWrite(string path, byte[] json, TextWriter stderr)
    {
        try
        {
            File.WriteAllBytes(path, json);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine("curbside: " + Cli.ErrorLine.Of($"--report {path}: cannot write the file: {e.Message}"));
            return false;
        }
    }

    private static void WritePrefs(Utf8JsonWriter w, GameRuntime rt)
    {
        w.WriteStartObject("prefs");
        foreach (var (key, value) in rt.Prefs.Snapshot())
        {
            switch (value)
            {
                case int i: w.WriteNumber(key, i); break;
                case float f: w.WriteNumber(key, f); break;
                default: w.WriteString(key, (string)value); break;
            }
        }
        w.WriteEndObject();
    }

    private static void WriteButtons(Utf8JsonWriter w, GameRuntime rt)
    {
        rt.UI.Refresh();
        w.WriteStartArray("buttons");
        foreach (var item in rt.UI.Items)
        {
            var button = item.Object.GetComponent<UIButton>();
            if (button is null || !button.IsActiveAndEnabled) continue;
            w.WriteStartObject();
            w.WriteString("name", item.Object.Name);
            w.WriteString("path", item.Object.Transform.Path);
            w.WriteNumber("x", item.Rect.X);
            w.WriteNumber("y", item.Rect.Y);
            w.WriteNumber("width", item.Rect.Width);
            w.WriteNumber("height", item.Rect.Height);
            w.WriteBoolean("pressable", button.Pressable);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void WriteProbes(Utf8JsonWriter w, GameRuntime rt, IReadOnlyList<string> probes)
    {
        w.WriteStartObject("probes");
        foreach (var name in probes.Distinct(StringComparer.Ordinal))
        {
            w.WriteStartArray(name);
            foreach (var o in rt.Objects)
            {
                if (o.IsDestroyed || (o.Name != name && !o.CompareTag(name))) continue;
                var p = o.Transform.Position;
                w.WriteStartObject();
                w.WriteString("path", o.Transform.Path);
                w.WriteStartArray("position");
                w.WriteNumberValue(p.X);
                w.WriteNumberValue(p.Y);
                w.WriteNumberValue(p.Z);
                w.WriteEndArray();
                w.WriteBoolean("active", o.ActiveInHierarchy);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }
}
