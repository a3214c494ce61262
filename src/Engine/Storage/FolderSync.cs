using System.Runtime.InteropServices;

namespace Curbside.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a rename done in it survives a power cut. .NET cannot open
/// a folder as a file, hence the system calls. A failure is not fatal: the rename already happened.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = open(folder, ReadOnly);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
