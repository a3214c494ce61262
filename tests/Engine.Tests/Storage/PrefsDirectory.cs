namespace Curbside.Engine.Tests.Storage;

/// <summary>A fresh folder for one test's preferences, removed afterwards.</summary>
public sealed class PrefsDirectory : IDisposable
{
    public PrefsDirectory() => Path = Directory.CreateTempSubdirectory("curbside-prefs-").FullName;

    public string Path { get; }
    public string File => System.IO.Path.Combine(Path, Engine.Storage.Preferences.FileName);
    public string Backup => File + ".bak";

    /// <summary>Files in the folder that a load set aside.</summary>
    public string[] SetAside() => Directory.GetFileSystemEntries(Path, "*.corrupt-*");

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
