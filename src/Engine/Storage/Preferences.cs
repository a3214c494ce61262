using System.Text.Json;
using Curbside.Engine.Core;

namespace Curbside.Engine.Storage;

/// <summary>
/// Integers, floats and strings by case-sensitive key, kept in one JSON file. A missing key reads
/// as the caller's default. Writes go to memory; <see cref="Save"/> writes the file atomically
/// (temporary file flushed to disk, previous copy kept as ".bak", rename, folder flushed), so a
/// process killed or a power cut at any moment leaves either the old or the new values. A missing,
/// empty, corrupt or oversized file, or anything at its name that is not a regular file, never stops
/// the game: it is set aside with one log line and the backup, else the defaults, are used. One that
/// cannot be set aside turns saving off for the run, so it is never copied over the backup.
/// </summary>
public sealed partial class Preferences
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private readonly PreferencesDisk _disk;
    private readonly HashSet<string> _notes = new(StringComparer.Ordinal);
    private bool _dirty;

    /// <summary>Loads from <paramref name="directory"/>; with null, values live in memory only.</summary>
    public Preferences(string? directory, DebugLog log) : this(directory, log, new PreferencesDisk()) { }

    internal Preferences(string? directory, DebugLog log, PreferencesDisk disk)
    {
        _log = log;
        _disk = disk;
        Directory = directory;
        if (directory is not null) Load();
    }

    public string? Directory { get; }
    public string? FilePath => Directory is null ? null : System.IO.Path.Combine(Directory, FileName);
    private string? BackupPath => FilePath is null ? null : FilePath + ".bak";

    /// <summary>The default folder of a game's preferences: $XDG_CONFIG_HOME/<paramref name="folderName"/>, else ~/.config/<paramref name="folderName"/>.</summary>
    public static string DefaultDirectory(string folderName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(root, folderName);
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        RemoveOtherKinds(key, _ints);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        RemoveOtherKinds(key, _floats);
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        RemoveOtherKinds(key, _strings);
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        _dirty |= _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>Every stored value by key, ints as int, floats as float, strings as string.</summary>
    public SortedDictionary<string, object> Snapshot()
    {
        var all = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (k, v) in _ints) all[k] = v;
        foreach (var (k, v) in _floats) all[k] = v;
        foreach (var (k, v) in _strings) all[k] = v;
        return all;
    }

    /// <summary>
    /// Why the preferences are not being saved, from the first save that failed (or from the start,
    /// when a damaged file could not be moved aside); null while saving works. Said once in the log,
    /// and no save is tried after it.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Writes the file if anything changed since the last write. Failures are logged once, never thrown.</summary>
    public void Save()
    {
        if (!_dirty || FilePath is null || IsSandboxed) return;
        try
        {
            // After a failure nothing more is written this run, so the line said once stays true.
            if (SaveProblem is not null) return;
            System.IO.Directory.CreateDirectory(Directory!);
            var bytes = PreferencesFile.ToBytes(_ints, _floats, _strings);
            // Never write what the next launch would refuse to read.
            if (bytes.Length > PreferencesDisk.MaxFileBytes)
                throw new IOException($"the values take {bytes.Length} bytes, more than the file may hold");
            KeepBackup();
            _disk.Replace(FilePath, bytes, TemporaryNameTaken);
            FolderSync.Flush(Directory!);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveProblem = $"Preferences will not be saved this run: {FilePath} could not be written ({OneLine(e.Message)}).";
            _log.Warning(SaveProblem);
        }
    }

    /// <summary>The file about to be replaced becomes the backup, itself replaced atomically.</summary>
    private void KeepBackup()
    {
        var current = _disk.Read(FilePath!, out _);
        if (current is null) return;
        if (FileKind.Of(BackupPath!).Kind is EntryKind.Folder or EntryKind.Other)
        {
            WriteOnce($"Preferences backup {BackupPath} is not a file; saving without a backup.");
            return;
        }
        _disk.Replace(BackupPath!, current, TemporaryNameTaken);
    }

    private void TemporaryNameTaken(string tmp) =>
        WriteOnce($"Preferences: {tmp} is not a file; saving through a fresh temporary name.");

    private void WriteOnce(string line)
    {
        if (_notes.Add(line)) _log.Warning(line);
    }

    private void RemoveOtherKinds<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, _ints)) _dirty |= _ints.Remove(key);
        if (!ReferenceEquals(keep, _floats)) _dirty |= _floats.Remove(key);
        if (!ReferenceEquals(keep, _strings)) _dirty |= _strings.Remove(key);
    }

    private void Load()
    {
        if (TryRead(FilePath!, out var reason)) return;
        if (reason is null)
        {
            // No file yet: a first launch, unless only the backup survived.
            if (TryRead(BackupPath!, out _)) _log.Write($"Preferences restored from backup {BackupPath}.");
            return;
        }
        var aside = _disk.SetAside(FilePath!, out var whyNot);
        var restored = TryRead(BackupPath!, out _);
        var outcome = restored ? "restored from backup" : "using defaults";
        if (aside is not null)
        {
            _log.Write($"Preferences file {FilePath} was unreadable ({reason}); set aside as {aside}, {outcome}.");
            _dirty = restored;
            return;
        }
        // A save would copy the damaged file over the good backup: nothing is written this run.
        SaveProblem = $"Preferences will not be saved this run: {FilePath} is unreadable ({reason}) " +
                      $"and could not be set aside ({OneLine(whyNot)}); {outcome}.";
        _log.Write(SaveProblem);
    }

    /// <summary>True when <paramref name="path"/> was read; reason null when nothing is there.</summary>
    private bool TryRead(string path, out string? reason)
    {
        var bytes = _disk.Read(path, out reason);
        if (bytes is null) return false;
        try
        {
            var parsed = PreferencesFile.Read(bytes);
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            foreach (var (k, v) in parsed.Ints) _ints[k] = v;
            foreach (var (k, v) in parsed.Floats) _floats[k] = v;
            foreach (var (k, v) in parsed.Strings) _strings[k] = v;
            return true;
        }
        catch (JsonException e)
        {
            // The parser's message may quote the file, line breaks and all, and counts positions from zero.
            reason = $"{OneLine(e.Message.Split(" LineNumber:")[0]).TrimEnd('.')}, line {e.LineNumber + 1}";
            return false;
        }
        catch (Exception e) when (e is InvalidDataException or FormatException)
        {
            reason = OneLine(e.Message);
            return false;
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
