using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Curbside.Desktop.Audio;

/// <summary>
/// ALSA prints its own error lines straight to standard error while the sound device is probed, some
/// 35 of them on a machine without a sound card, where the game's one log line already says it runs
/// silent. Its error handler is swapped for one that drops them while the device opens, and put back
/// when a device was found, so a real fault later on is still printed.
/// </summary>
internal static unsafe partial class AlsaErrorOutput
{
    private const string Library = "libasound.so.2";

    /// <summary>Drops ALSA's error lines from now on; false where there is no ALSA to mute.</summary>
    public static bool Mute() => TrySetHandler(&Drop);

    /// <summary>ALSA prints its errors again.</summary>
    public static void Restore() => TrySetHandler(null);

    private static bool TrySetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA calls the handler with a printf format and its arguments after it; they are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
