using System.Runtime.InteropServices;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The GL calls raylib does not expose: a depth-only clear, multisampling of the window's
/// framebuffer (it only exists when the window was opened with the MSAA hint) and depth comparison
/// on the shadow map, which lets one shader lookup filter four shadow texels.
/// </summary>
internal static partial class Gl
{
    private const uint Multisample = 0x809D;
    private const uint DepthBufferBit = 0x100;
    private const uint Texture2D = 0x0DE1;
    private const uint TextureCompareMode = 0x884C;
    private const uint TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const uint MinFilter = 0x2801;
    private const uint MagFilter = 0x2800;
    private const int Linear = 0x2601;

    [LibraryImport("libGL.so.1", EntryPoint = "glEnable")]
    private static partial void GlEnable(uint cap);

    [LibraryImport("libGL.so.1", EntryPoint = "glDisable")]
    private static partial void GlDisable(uint cap);

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void GlBindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void GlTexParameteri(uint target, uint name, int value);

    /// <summary>Clears depth alone: raylib clears colour with it, and a masked colour clear is slow in software GL.</summary>
    public static void ClearDepth() => GlClear(DepthBufferBit);

    public static void SetMultisample(bool on)
    {
        if (on) GlEnable(Multisample);
        else GlDisable(Multisample);
    }

    /// <summary>Makes a depth texture answer shadow lookups with a filtered comparison.</summary>
    public static void EnableDepthCompare(uint texture)
    {
        GlBindTexture(Texture2D, texture);
        GlTexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        GlTexParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        GlTexParameteri(Texture2D, MinFilter, Linear);
        GlTexParameteri(Texture2D, MagFilter, Linear);
        GlBindTexture(Texture2D, 0);
    }
}
