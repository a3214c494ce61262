using System.Runtime.InteropServices;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Turns multisampling of the window's framebuffer on and off (it only exists when the window was
/// opened with the MSAA hint). raylib has no switch for it, so this calls GL directly.
/// </summary>
internal static partial class GlMultisample
{
    private const uint Multisample = 0x809D;

    [LibraryImport("libGL.so.1", EntryPoint = "glEnable")]
    private static partial void GlEnable(uint cap);

    [LibraryImport("libGL.so.1", EntryPoint = "glDisable")]
    private static partial void GlDisable(uint cap);

    /// <summary>False when the GL library cannot be reached (the quality level then keeps the window's setting).</summary>
    public static bool TrySet(bool on)
    {
        try
        {
            if (on) GlEnable(Multisample);
            else GlDisable(Multisample);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }
}
