/*
 * Runs the real game against a preferences folder or file it cannot change, and checks its exit
 * code, its single error line, its report and the bytes left on disk. NeedsRootTheoryAttribute
 * first probes whether the machine allows such a setup and skips the tests otherwise. ProgramRun
 * starts both the game and the small system tools. Each test writes its files, takes a snapshot,
 * calls Lock and only then Play, because the setup itself needs the files to be writable.
 */
using System.Diagnostics;
using System.Text.Json;
using Curbside.Desktop.Hosting;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>
/// A test that needs root on Linux: to run the game as user 65534, or (with
/// <c>immutableFiles</c>) to mark a file immutable in the temporary folder. Skipped with the
/// reason where that cannot be arranged.
/// </summary>
public sealed class NeedsRootTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// The platform and user are tested first, so the probes, which start processes, run only for
    /// root on Linux. Each theory probes just the ability it needs: chattr for immutable files,
    /// setpriv for the other user.
    /// </summary>
    public NeedsRootTheoryAttribute(bool immutableFiles = false)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            Skip = "needs root on Linux, to run the game as another user or to mark a file immutable";
        else if (immutableFiles && !ImmutableFilesWork())
            Skip = "chattr +i does not work in the temporary folder here";
        else if (!immutableFiles && !(AsAnotherUser("test", "-r", ProgramRun.Dll) && AsAnotherUser(ProgramRun.DotnetHost, "--list-runtimes")))
            Skip = "setpriv cannot run the game as user 65534 here (or that user cannot reach dotnet or the build)";
    }

    /// <summary>
    /// True only when setpriv starts and the command exits with 0; a missing setpriv gives -1 from
    /// Tool and so counts as false.
    /// </summary>
    private static bool AsAnotherUser(params string[] command) =>
        ProgramRun.Tool("setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", .. command]) == 0;

    private static bool ImmutableFilesWork()
    {
        var dir = Directory.CreateTempSubdirectory("curbside-chattr-").FullName;
        var probe = Path.Combine(dir, "probe");
        File.WriteAllText(probe, "");
        var works = ProgramRun.Tool("chattr", "+i", probe) == 0;
        // Even root cannot delete an immutable file, so the flag has to be cleared before the
        // folder is removed.
        if (works) ProgramRun.Tool("chattr", "-i", probe);
        Directory.Delete(dir, recursive: true);
        return works;
    }
}

/// <summary>The real program as a child process, optionally as user 65534 through setpriv.</summary>
internal static class ProgramRun
{
    public static string Dll => typeof(DesktopApp).Assembly.Location;

    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    public static (int Exit, string[] ErrorLines) Game(bool asAnotherUser, string home, params string[] args)
    {
        var start = new ProcessStartInfo(asAnotherUser ? "setpriv" : DotnetHost) { RedirectStandardError = true, RedirectStandardOutput = true };
        if (asAnotherUser)
        {
            // setpriv takes its own options first and then the command to run, so the dotnet host
            // follows them and the game's dll becomes the host's first argument.
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", DotnetHost }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(Dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["HOME"] = home;
        using var process = Process.Start(start)!;
        // Reading starts before the wait, so a child that writes a lot cannot block on a full pipe
        // and run into the time limit.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new Xunit.Sdk.XunitException("the game did not end within a minute");
        }
        // Empty entries are dropped, so the newline that ends the last message does not count as
        // another error line.
        return (process.ExitCode, stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public static int Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the tool is not installed. Returning -1 lets callers
            // treat it as any other failed command.
            return -1;
        }
    }
}

/// <summary>
/// Robustness, through the real program: a preferences file that cannot be moved aside or replaced
/// (a read-only folder for an ordinary user, an immutable file even for root). The game starts on
/// the backup, says once on standard error that it is not saving, and leaves every file as it was.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnwritablePrefsTests : IDisposable
{
    /// <summary>
    /// JSON cut off after a key, so it cannot be parsed.
    /// </summary>
    private const string Damaged = "{\"ints\":{\"Level5\":";
    private readonly string _prefs = Directory.CreateTempSubdirectory("curbside-prefs-").FullName;
    private readonly string _out = Directory.CreateTempSubdirectory("curbside-out-").FullName;
    private string PrefsFile => Path.Combine(_prefs, "prefs.json");
    private string Backup => PrefsFile + ".bak";
    private string Report => Path.Combine(_out, "report.json");

    public UnwritablePrefsTests()
    {
        // Mode 777 lets user 65534 write the report here, and the folder also serves as that
        // user's HOME. The temporary folder is created for its owner alone.
        File.SetUnixFileMode(_out, (UnixFileMode)0b111_111_111);
        // The Level5 and name values here are the ones the tests look for in the report, as proof
        // that the backup was loaded.
        File.WriteAllText(Backup, "{\"ints\":{\"Level5\":3,\"TermsShown\":1},\"strings\":{\"name\":\"Ann\"}}");
    }

    public void Dispose()
    {
        // An immutable file would make the folder's deletion fail. For the other cases there is no
        // flag to clear, and the result is ignored.
        ProgramRun.Tool("chattr", "-i", PrefsFile);
        File.SetUnixFileMode(_prefs, (UnixFileMode)0b111_101_101);
        Directory.Delete(_prefs, recursive: true);
        Directory.Delete(_out, recursive: true);
    }

    /// <summary>
    /// Root is not held back by permission bits, so its case needs the immutable flag. For user
    /// 65534 mode 755 on the root-owned folder is enough: the files can be reached, but none can be
    /// created, renamed or deleted. Play compares the same text to pick the user, so the wording
    /// must match in both.
    /// </summary>
    private void Lock(string how)
    {
        if (how == "immutable file, as root") Assert.Equal(0, ProgramRun.Tool("chattr", "+i", PrefsFile));
        else File.SetUnixFileMode(_prefs, (UnixFileMode)0b111_101_101);
    }

    // The --pref gives the first scene load something to save.
    private (int Exit, string[] ErrorLines) Play(string how) =>
        ProgramRun.Game(how != "immutable file, as root", _out, "--headless", "--frames", "30", "--prefs", _prefs, "--report", Report,
            "--pref", "Level6=1");

    private JsonElement ReportedPrefs() => JsonDocument.Parse(File.ReadAllBytes(Report)).RootElement.GetProperty("prefs");

    [NeedsRootTheory]
    [InlineData("corrupt", "read-only folder, as another user")]
    [InlineData("empty", "read-only folder, as another user")]
    [InlineData("unreadable", "read-only folder, as another user")]
    public void Damaged_file_in_a_read_only_folder_starts_on_the_backup_says_once_it_is_not_saving_and_changes_nothing(string damage, string how) =>
        AssertStartsOnTheBackupWithoutSaving(damage, how);

    [NeedsRootTheory(immutableFiles: true)]
    [InlineData("corrupt", "immutable file, as root")]
    [InlineData("empty", "immutable file, as root")]
    public void Damaged_immutable_file_starts_on_the_backup_says_once_it_is_not_saving_and_changes_nothing(string damage, string how) =>
        AssertStartsOnTheBackupWithoutSaving(damage, how);

    private void AssertStartsOnTheBackupWithoutSaving(string damage, string how)
    {
        File.WriteAllText(PrefsFile, damage == "empty" ? "" : Damaged);
        // Root can still read a file with no permission bits, so the snapshot on the next line and
        // the comparison after the run both work.
        if (damage == "unreadable") File.SetUnixFileMode(PrefsFile, UnixFileMode.None);
        var (file, backup) = (File.ReadAllBytes(PrefsFile), File.ReadAllBytes(Backup));
        Lock(how);

        var (exit, errors) = Play(how);

        Assert.True(exit == 0, $"exit {exit}: {string.Join(" | ", errors)}");
        // Fails on a second line as well as on none, which is the "says once" of the test names.
        var line = Assert.Single(errors);
        Assert.StartsWith($"curbside: Preferences will not be saved this run: {PrefsFile} is unreadable (", line);
        Assert.Contains(") and could not be set aside (", line);
        Assert.EndsWith("); restored from backup.", line);
        Assert.Equal(3, ReportedPrefs().GetProperty("Level5").GetInt32());
        Assert.Equal("Ann", ReportedPrefs().GetProperty("name").GetString());
        Assert.Equal(file, File.ReadAllBytes(PrefsFile));
        Assert.Equal(backup, File.ReadAllBytes(Backup));
        // The exact listing also catches a temporary or set-aside copy left in the folder.
        Assert.Equal(["prefs.json", "prefs.json.bak"], Directory.GetFileSystemEntries(_prefs).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [NeedsRootTheory]
    [InlineData("read-only folder, as another user")]
    public void Healthy_file_that_cannot_be_replaced_plays_on_and_says_once_it_is_not_saving(string how)
    {
        // A copy of the backup is a valid file, so loading succeeds and only the save prompted by
        // Play's Level6 preference meets the locked folder.
        File.Copy(Backup, PrefsFile);
        var before = File.ReadAllBytes(PrefsFile);
        Lock(how);

        var (exit, errors) = Play(how);

        Assert.True(exit == 0, $"exit {exit}: {string.Join(" | ", errors)}");
        var line = Assert.Single(errors);
        Assert.StartsWith($"curbside: Preferences will not be saved this run: {PrefsFile} could not be written (", line);
        Assert.Equal(3, ReportedPrefs().GetProperty("Level5").GetInt32());
        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
    }
}
