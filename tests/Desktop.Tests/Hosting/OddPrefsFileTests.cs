/*
 * Puts something unusable where the preferences file, its backup or its temporary file belongs,
 * runs the program and checks the log, the report and the file saved at the end. In the first test
 * prefs.json itself is odd and the values must come from the backup; in the second prefs.json is
 * good and a folder stands in the place of a file beside it. Make creates the odd entries. The
 * saved file is read in the inspect callback, because HostRun.Start deletes its folder before it
 * returns.
 */
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>
/// Robustness, through the program: whatever stands where the preferences live, the game starts
/// (exit 0) on the player's values from the backup, says what it found in one log line, and saves
/// a regular file again.
/// </summary>
public class OddPrefsFileTests
{
    /// <summary>
    /// Level5 and name are the values to look for: no argument sets them, so finding them shows
    /// that this text was read.
    /// </summary>
    private const string Backup = "{\"ints\":{\"Level5\":3},\"strings\":{\"name\":\"Ann\"}}";

    /// <summary>
    /// Each row holds a label for the failure message, the kind that Make understands and the words
    /// the log line must contain.
    /// </summary>
    public static TheoryData<string, string, string> Entries => new()
    {
        { "an escaped lone surrogate in a value", "lone", "not valid text" },
        { "an escaped lone surrogate in a key", "lone key", "not valid text" },
        { "an escaped lone surrogate in a float", "lone float", "not valid text" },
        { "a folder named prefs.json", "folder", "it is a folder, not a file" },
        { "a named pipe", "pipe", "not a regular file" },
        { "a link to /dev/zero", "zero", "not a regular file" },
        { "a file over 4 MB", "large", "larger than 4 MB" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public async Task Odd_prefs_json_is_set_aside_in_one_line_and_the_game_starts_on_the_backup(string entry, string kind, string reason)
    {
        // Start blocks its thread, so it runs in a task that can be given a time limit. After 30 s
        // WaitAsync throws and the test fails, though the stuck thread itself is not stopped.
        var saved = "";
        // A pipe opened for reading waits for a writer for ever: a regression must fail, not hang the suite.
        var run = await Task.Run(() => HostRun.Start(["--headless", "--frames", "5", "--pref", "Level6=1"],
            files: new Dictionary<string, string> { ["prefs.json.bak"] = Backup },
            prepare: dir => Make(kind, Path.Combine(dir, "prefs.json")),
            inspect: dir => saved = File.ReadAllText(Path.Combine(dir, "prefs.json")))).WaitAsync(TimeSpan.FromSeconds(30));

        run.AssertSucceeded();
        // Single fails on a second line as well, which keeps the notice to one line.
        var line = Assert.Single(run.ReportLog, l => l.Contains("Preferences"));
        Assert.True(line.Contains(reason), $"{entry}: {line}");
        Assert.Contains("set aside as", line);
        Assert.EndsWith("restored from backup.", line);
        var prefs = run.RequiredReport.GetProperty("prefs");
        Assert.Equal(3, prefs.GetProperty("Level5").GetInt32());
        Assert.Equal("Ann", prefs.GetProperty("name").GetString());
        var file = JsonDocument.Parse(saved).RootElement;
        // The saved file must hold both the backup's Level5 and the Level6 given on the command
        // line.
        Assert.Equal(3, file.GetProperty("ints").GetProperty("Level5").GetInt32());
        Assert.Equal(1, file.GetProperty("ints").GetProperty("Level6").GetInt32());
    }

    public static TheoryData<string> InTheWay => new() { "prefs.json.bak", "prefs.json.tmp" };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void Folder_in_the_way_is_named_in_one_line_and_the_file_is_saved_all_the_same(string name)
    {
        var saved = "";
        var run = HostRun.Start(["--headless", "--frames", "5", "--pref", "Level6=2"],
            files: new Dictionary<string, string> { ["prefs.json"] = Backup },
            prepare: dir => Directory.CreateDirectory(Path.Combine(dir, name)),
            inspect: dir => saved = File.ReadAllText(Path.Combine(dir, "prefs.json")));

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Error);
        var line = Assert.Single(run.ReportLog, l => l.Contains("Preferences"));
        Assert.StartsWith("Warning: ", line);
        Assert.Contains(name + " is not a file", line);
        // Searched as text, so the space after the colon, as the file is written, is part of the
        // check.
        Assert.Contains("\"Level6\": 2", saved);
        Assert.Contains("\"Level5\": 3", saved);
    }

    /// <summary>
    /// Creates the entry at the path. A kind without a case creates nothing, so a new row in
    /// Entries needs a case here.
    /// </summary>
    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            // The doubled backslash writes the escape itself as plain ASCII, so the file's bytes
            // are valid and the trouble appears when the string is decoded.
            case "lone": File.WriteAllText(path, "{\"version\":1,\"strings\":{\"a\":\"\\ud800\"}}"); break;
            case "lone key": File.WriteAllText(path, "{\"ints\":{\"\\ud800\":1}}"); break;
            case "lone float": File.WriteAllText(path, "{\"floats\":{\"f\":\"\\udfff\"}}"); break;
            case "folder": Directory.CreateDirectory(path); break;
            // The bits are octal 666, read and write for everyone before the umask; mkfifo returns
            // 0 on success.
            case "pipe": Assert.Equal(0, mkfifo(path, 0b110_110_110)); break;
            // Reading /dev/zero never reaches an end, so the file must be refused without being
            // read through.
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Five times 1024 × 1024 letters in well-formed JSON, so size is the one thing wrong
            // with it.
            case "large": File.WriteAllText(path, "{\"strings\":{\"s\":\"" + new string('a', 5 * 1024 * 1024) + "\"}}"); break;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
