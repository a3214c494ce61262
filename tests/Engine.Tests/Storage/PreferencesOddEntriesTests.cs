/*
 * Puts folders, pipes, links and failing renames in the way of the preferences store, then checks
 * what it loads, what it logs and what it leaves on disk. The tests typically save known values,
 * set up the obstacle, open a store with a fresh DebugLog and expect a single line in it.
 * Obstacles are real entries in the test's own folder, except for failing renames, which are
 * injected through PreferencesDisk.
 */
using System.Runtime.InteropServices;
using Curbside.Engine.Core;
using Curbside.Engine.Storage;

namespace Curbside.Engine.Tests.Storage;

/// <summary>
/// Robustness: what the file system can put where the preferences live. Entries that are not
/// regular files, entries in the way of the backup or the temporary file, and renames that fail
/// (a read-only folder, an immutable file) never crash or hang the store, never lose the player's
/// values, and are said once.
/// </summary>
public sealed class PreferencesOddEntriesTests : IDisposable
{
    /// <summary>
    /// Reading a pipe that nobody writes to can block without end, so opening the store gets this
    /// upper limit.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly PrefsDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>A backup holding the player's values, as a save leaves it.</summary>
    private void SaveTheBackup()
    {
        // Moving the saved file to the backup's name leaves no prefs.json, so a test can put any
        // entry at that path.
        var p = new Preferences(_dir.Path, new DebugLog());
        p.SetInt("Level5", 3);
        p.SetString("name", "Ann");
        p.Save();
        File.Move(_dir.File, _dir.Backup);
    }

    /// <summary>
    /// The expected values are those written by SaveTheBackup, so the two must change together.
    /// </summary>
    private static void AssertPlayersValues(Preferences p)
    {
        Assert.Equal(3, p.GetInt("Level5"));
        Assert.Equal("Ann", p.GetString("name"));
    }

    /// <summary>Opens the store on another thread, so an entry that blocks a read fails the test instead of hanging it.</summary>
    private Preferences OpenWithin(DebugLog log, PreferencesDisk? disk = null)
    {
        var open = Task.Run(() => new Preferences(_dir.Path, log, disk ?? new PreferencesDisk()));
        // Wait returns false on timeout and rethrows if opening the store threw, so Result below
        // is only read from a finished task.
        Assert.True(open.Wait(Patience), "opening the preferences did not finish");
        return open.Result;
    }

    /// <summary>
    /// The second value is text the log line must contain. It is empty for the dangling link, whose
    /// branch in the test does not look at it.
    /// </summary>
    public static TheoryData<string, string> NotRegularFiles => new()
    {
        { "a folder", "it is a folder, not a file" },
        { "a named pipe", "not a regular file" },
        { "a link to /dev/zero", "not a regular file" },
        { "a link to /dev/null", "not a regular file" },
        { "a link to a folder", "it is a folder, not a file" },
        { "a link to nowhere", "" },
    };

    /// <summary>
    /// The cases must match the names in NotRegularFiles. There is no default case, so a misspelt
    /// kind would create nothing and the test would run against a missing file.
    /// </summary>
    private void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                // The file inside shows later that the folder was moved with its content, not
                // deleted or emptied.
                File.WriteAllText(Path.Combine(path, "keep.txt"), "the player's own file");
                break;
            case "a named pipe":
                // The mode is octal 666, read and write for owner, group and others, before the
                // umask applies. mkfifo returns 0 on success.
                Assert.Equal(0, mkfifo(path, 0b110_110_110));
                break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to /dev/null": File.CreateSymbolicLink(path, "/dev/null"); break;
            case "a link to a folder": File.CreateSymbolicLink(path, Directory.CreateDirectory(Path.Combine(_dir.Path, "elsewhere")).FullName); break;
            case "a link to nowhere": File.CreateSymbolicLink(path, Path.Combine(_dir.Path, "gone")); break;
        }
    }

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void PrefsJsonThatIsNotARegularFile_IsSetAsideWithOneLine_TheBackupIsUsed_AndTheNextSaveWritesAFile(string kind, string reason)
    {
        SaveTheBackup();
        Make(kind, _dir.File);
        var log = new DebugLog();

        var p = OpenWithin(log);

        AssertPlayersValues(p);
        if (kind == "a link to nowhere")
        {
            // A dangling link reads as no file: the backup is used, as after a first launch that lost its file.
            Assert.Equal($"Preferences restored from backup {_dir.Backup}.", Assert.Single(log.Lines));
        }
        else
        {
            // One line has to carry the reason, the set-aside name and the restore, so the checks
            // below all look at the same text.
            var line = Assert.Single(log.Lines);
            Assert.Contains(reason, line);
            Assert.Contains("set aside as", line);
            Assert.Contains("restored from backup", line);
            Assert.Single(_dir.SetAside());
        }
        p.SetInt("Level6", 1);
        p.Save();
        Assert.Null(p.SaveProblem);
        // A fresh store reads the values from disk, not from the memory of p.
        var again = new Preferences(_dir.Path, new DebugLog());
        AssertPlayersValues(again);
        Assert.Equal(1, again.GetInt("Level6"));
        if (kind == "a folder") Assert.Equal("the player's own file", File.ReadAllText(Path.Combine(_dir.SetAside()[0], "keep.txt")));
    }

    public static TheoryData<string> InTheWay => new() { "prefs.json.tmp", "prefs.json.bak", "prefs.json.bak.tmp" };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void FolderInTheWayOfTheBackupOrTemporaryFile_IsReportedInOneLine_AndTheFileIsStillSaved(string name)
    {
        // The first save runs while the path is still free, so prefs.json already exists when the
        // folder appears.
        var p = new Preferences(_dir.Path, new DebugLog());
        p.SetInt("round", 1);
        p.Save();
        var blocker = Path.Combine(_dir.Path, name);
        Directory.CreateDirectory(blocker);
        File.WriteAllText(Path.Combine(blocker, "keep.txt"), "x");
        var log = new DebugLog();
        var q = new Preferences(_dir.Path, log);

        // Each round changes the value so that there is something to save. Three saves must still
        // add up to one warning.
        for (var round = 2; round <= 4; round++)
        {
            q.SetInt("round", round);
            q.Save();
        }

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Warning: ", line);
        Assert.Contains(blocker, line);
        // SaveProblem stays null because the main file is still written, as the value 4 read back
        // below confirms.
        Assert.Null(q.SaveProblem);
        Assert.Equal(4, new Preferences(_dir.Path, new DebugLog()).GetInt("round"));
        Assert.True(File.Exists(Path.Combine(blocker, "keep.txt")), "the folder in the way was emptied");
        // GetFiles leaves out folders, so a blocking folder named prefs.json.tmp is not counted
        // here.
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    /// <summary>
    /// Stands in for the rename step and throws on every call. The message is asserted word for
    /// word below, inside the log line.
    /// </summary>
    private static PreferencesDisk RenamesFail() => new((_, _) => throw new UnauthorizedAccessException("Access to the path is denied."));

    [Theory]
    [InlineData(true, "restored from backup")]
    [InlineData(false, "using defaults")]
    public void DamagedFileThatCannotBeSetAside_StartsWithOneLine_AndSavesNothing_SoTheBackupAndTheFileSurvive(bool withBackup, string outcome)
    {
        if (withBackup) SaveTheBackup();
        // Null without a backup, so the comparison at the end becomes null against null.
        var backup = withBackup ? File.ReadAllBytes(_dir.Backup) : null;
        byte[] damaged = [0xDE, 0xAD, 0xBE, 0xEF];
        File.WriteAllBytes(_dir.File, damaged);
        var log = new DebugLog();

        var p = OpenWithin(log, RenamesFail());
        p.SetInt("Level7", 2);
        p.Save();
        // The second save must neither add a line nor touch the disk.
        p.Save();

        var line = Assert.Single(log.Lines);
        Assert.Contains("could not be set aside (Access to the path is denied.)", line);
        Assert.Contains(outcome, line);
        Assert.StartsWith("Preferences will not be saved this run: ", line);
        // The logged line is SaveProblem itself, without the "Warning: " prefix that a rename
        // failing during a save gets.
        Assert.Equal(line, p.SaveProblem);
        Assert.Equal(2, p.GetInt("Level7"));
        if (withBackup) AssertPlayersValues(p);
        Assert.Equal(damaged, File.ReadAllBytes(_dir.File));
        Assert.Equal(backup, withBackup ? File.ReadAllBytes(_dir.Backup) : null);
        // The whole folder is listed, so a leftover temporary or set-aside file would fail here
        // too.
        Assert.Equal(["prefs.json", .. withBackup ? new[] { "prefs.json.bak" } : []],
            Directory.GetFileSystemEntries(_dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void SaveWhoseRenameFails_SaysSoOnce_KeepsTheValuesInMemory_AndLeavesTheFileAsItWas()
    {
        // File and backup are both valid, so opening needs no rename and the failure is first met
        // in Save.
        SaveTheBackup();
        File.Copy(_dir.Backup, _dir.File);
        var before = File.ReadAllBytes(_dir.File);
        var log = new DebugLog();
        var p = new Preferences(_dir.Path, log, RenamesFail());

        for (var i = 0; i < 3; i++)
        {
            p.SetInt("tries", i);
            p.Save();
        }

        var line = Assert.Single(log.Lines);
        Assert.Equal("Warning: " + p.SaveProblem, line);
        Assert.Contains("will not be saved this run", line);
        // The last round set 2, so failed saves have not stopped later changes in memory.
        Assert.Equal(2, p.GetInt("tries"));
        Assert.Equal(before, File.ReadAllBytes(_dir.File));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    /// <summary>
    /// Creates a named pipe. This is a direct call into the C library, so it needs a system that
    /// provides libc.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
