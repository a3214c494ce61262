using System.Runtime.InteropServices;

namespace Curbside.Engine.Storage;

/// <summary>What a path names once links are followed.</summary>
internal enum EntryKind { Missing, RegularFile, Folder, Other }

/// <summary>
/// Tells a regular file from a folder, a pipe, a device or a socket without opening it: opening a
/// pipe for reading waits for a writer for ever, and a device such as /dev/zero never ends.
/// </summary>
internal static class FileKind
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndSize = 0x001 | 0x200;
    private const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000;
    private const int NoSuchEntry = 2, NotAFolder = 20, NotImplemented = 38;

    public static (EntryKind Kind, long Size) Of(string path) =>
        OperatingSystem.IsLinux() && ByStatx(path) is { } seen ? seen : ByDotNet(path);

    // .NET's own view cannot tell pipes and devices from files: the fallback where statx is missing.
    private static (EntryKind, long) ByDotNet(string path)
    {
        if (Directory.Exists(path)) return (EntryKind.Folder, 0);
        return File.Exists(path) ? (EntryKind.RegularFile, new FileInfo(path).Length) : (EntryKind.Missing, 0);
    }

    /// <summary>Null where the C library or the kernel has no statx (glibc before 2.28, Linux before 4.11).</summary>
    private static (EntryKind, long)? ByStatx(string path)
    {
        var buffer = new byte[256];
        int result;
        try
        {
            result = statx(AtCurrentFolder, path, 0, WantTypeAndSize, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        if (result != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotAFolder) return (EntryKind.Missing, 0);
            if (error == NotImplemented) return null;
            throw new IOException($"cannot look at {path}: {Marshal.GetPInvokeErrorMessage(error)}");
        }
        var mode = BitConverter.ToUInt16(buffer, 28) & TypeMask;
        var size = (long)BitConverter.ToUInt64(buffer, 40);
        return mode switch
        {
            RegularType => (EntryKind.RegularFile, size),
            FolderType => (EntryKind.Folder, 0),
            _ => (EntryKind.Other, 0),
        };
    }

    // The layout of struct statx is the same on every Linux architecture, unlike struct stat's.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);
}
