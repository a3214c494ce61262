namespace Curbside.Engine.Storage;

/// <summary>
/// The disk side of the preferences: reading one entry (regular files only, within a size limit),
/// moving a damaged one aside, and replacing a file atomically. Renames go through one seam so tests
/// can make them fail as a read-only folder or an immutable file does.
/// </summary>
internal sealed class PreferencesDisk(Action<string, string> rename)
{
    /// <summary>Far above what the game stores; anything larger is not a preferences file.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    public PreferencesDisk() : this(Rename) { }

    /// <summary>The bytes at <paramref name="path"/>, or null with the reason (a null reason: nothing is there).</summary>
    public byte[]? Read(string path, out string? reason)
    {
        reason = null;
        try
        {
            var (kind, size) = FileKind.Of(path);
            switch (kind)
            {
                case EntryKind.Missing: return null;
                case EntryKind.Folder: reason = "it is a folder, not a file"; return null;
                case EntryKind.Other: reason = "it is not a regular file (a pipe, a device or a socket)"; return null;
            }
            if (size > MaxFileBytes)
            {
                reason = TooLarge;
                return null;
            }
            var bytes = ReadAtMost(path, MaxFileBytes + 1);
            reason = bytes.Length == 0 ? "empty" : bytes.Length > MaxFileBytes ? TooLarge : null;
            return reason is null ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "cannot be read: " + e.Message;
            return null;
        }
    }

    /// <summary>Moves <paramref name="path"/> to a dated name beside it; returns that name, or null with why it could not.</summary>
    public string? SetAside(string path, out string whyNot)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        try
        {
            rename(path, aside);
            whyNot = "";
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            whyNot = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>: written to a temporary file that
    /// is flushed to disk before it is renamed over the old one, so a crash or power cut leaves either
    /// file whole. The caller flushes the folder once its renames are done. When something that is
    /// not a file holds the usual temporary name, <paramref name="nameTaken"/> hears of it and a fresh
    /// name is used.
    /// </summary>
    public void Replace(string path, byte[] bytes, Action<string> nameTaken)
    {
        var tmp = path + ".tmp";
        if (FileKind.Of(tmp).Kind is EntryKind.Folder or EntryKind.Other)
        {
            nameTaken(tmp);
            tmp = $"{path}.{Path.GetRandomFileName()}.tmp";
        }
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            rename(tmp, path);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    private static string TooLarge => $"larger than {MaxFileBytes / (1024 * 1024)} MB";

    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[Math.Min(limit, Math.Max(stream.Length, 0) + 1)];
        var total = 0;
        while (total < buffer.Length)
        {
            var n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
            // The file grew while it was read: keep reading up to the limit.
            if (total == buffer.Length && buffer.Length < limit) Array.Resize(ref buffer, Math.Min(limit, buffer.Length * 2));
        }
        return buffer.AsSpan(0, total).ToArray();
    }

    private static void Rename(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (FileKind.Of(path).Kind == EntryKind.RegularFile) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
