using System.Text.Json;
using Curbside.Engine.Core;

namespace Curbside.Engine.Storage;

/// <summary>
/// Integers, floats and strings by case-sensitive key, kept in one JSON file. A missing key reads
/// as the caller's default. Writes go to memory; <see cref="Save"/> writes the file atomically
/// (temporary file, flush to disk, previous copy kept as ".bak", rename), so a process killed at any
/// moment leaves either the old or the new values. A missing, empty or corrupt file never stops the
/// game: it is set aside with one log line and the backup, else the defaults, are used.
/// </summary>
public sealed partial class Preferences
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private bool _dirty;

    /// <summary>Loads from <paramref name="directory"/>; with null, values live in memory only.</summary>
    public Preferences(string? directory, DebugLog log)
    {
        _log = log;
        Directory = directory;
        if (directory is not null) Load();
    }

    public string? Directory { get; }
    public string? FilePath => Directory is null ? null : System.IO.Path.Combine(Directory, FileName);
    private string? BackupPath => FilePath is null ? null : FilePath + ".bak";

    /// <summary>The default folder: $XDG_CONFIG_HOME/curbside, else ~/.config/curbside.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(root, "curbside");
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

    /// <summary>Writes the file if anything changed since the last write. Failures are logged, never thrown.</summary>
    public void Save()
    {
        if (!_dirty || FilePath is null || IsSandboxed) return;
        try
        {
            System.IO.Directory.CreateDirectory(Directory!);
            var tmp = FilePath + ".tmp";
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PreferencesFile.Write(stream, _ints, _floats, _strings);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath))
            {
                // The backup is replaced by rename too, so it is never half written either.
                var bakTmp = BackupPath + ".tmp";
                File.Copy(FilePath, bakTmp, overwrite: true);
                File.Move(bakTmp, BackupPath!, overwrite: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences could not be saved to {FilePath}: {e.Message}");
        }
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
            if (File.Exists(BackupPath) && TryRead(BackupPath!, out _))
                _log.Write($"Preferences restored from backup {BackupPath}.");
            return;
        }
        var aside = SetAside(FilePath!);
        if (File.Exists(BackupPath) && TryRead(BackupPath!, out _))
        {
            _log.Write($"Preferences file {FilePath} was unreadable ({reason}); set aside as {aside}, restored from backup.");
            _dirty = true;
        }
        else
        {
            _log.Write($"Preferences file {FilePath} was unreadable ({reason}); set aside as {aside}, using defaults.");
        }
    }

    /// <summary>True when <paramref name="path"/> was read; reason null when it does not exist.</summary>
    private bool TryRead(string path, out string? reason)
    {
        reason = null;
        if (!File.Exists(path)) return false;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0)
            {
                reason = "empty";
                return false;
            }
            var parsed = PreferencesFile.Read(bytes);
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            foreach (var (k, v) in parsed.Ints) _ints[k] = v;
            foreach (var (k, v) in parsed.Floats) _floats[k] = v;
            foreach (var (k, v) in parsed.Strings) _strings[k] = v;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message.Split('\n')[0];
            return false;
        }
    }

    private static string SetAside(string path)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (IOException)
        {
            return "(could not move it)";
        }
        return aside;
    }
}
