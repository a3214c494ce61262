using System.Runtime.InteropServices;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The GL calls raylib does not expose: a depth-only clear, multisampling of the window's
/// framebuffer (it only exists when the window was opened with the MSAA hint) and depth comparison
/// on the shadow map, which lets one shader lookup filter four shadow texels; copying depth
/// between framebuffers, and waiting for the GL when a pass is timed.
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
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int Nearest = 0x2600;
    private const uint MaxLevel = 0x813D;
    private const int LinearMipmapNearest = 0x2701;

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

    [LibraryImport("libGL.so.1", EntryPoint = "glBindFramebuffer")]
    private static partial void GlBindFramebuffer(uint target, uint framebuffer);

    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void GlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, int filter);

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    /// <summary>Copies the depth of one square framebuffer into another of the same size.</summary>
    public static void CopyDepth(uint from, uint to, int size)
    {
        GlBindFramebuffer(ReadFramebuffer, from);
        GlBindFramebuffer(DrawFramebuffer, to);
        GlBlitFramebuffer(0, 0, size, size, 0, 0, size, size, DepthBufferBit, Nearest);
        GlBindFramebuffer(ReadFramebuffer, 0);
        GlBindFramebuffer(DrawFramebuffer, 0);
    }

    /// <summary>Waits until the GL has drawn everything asked so far, so a timer around a pass sees its whole cost.</summary>
    public static void Finish() => GlFinish();

    /// <summary>Clears depth alone: raylib clears colour with it, and a masked colour clear is slow in software GL.</summary>
    public static void ClearDepth() => GlClear(DepthBufferBit);

    public static void SetMultisample(bool on)
    {
        if (on) GlEnable(Multisample);
        else GlDisable(Multisample);
    }

    /// <summary>Stops a texture's mipmaps at <paramref name="lastLevel"/> and filters within one level.</summary>
    public static void UseAsAtlas(uint texture, int lastLevel)
    {
        GlBindTexture(Texture2D, texture);
        GlTexParameteri(Texture2D, MaxLevel, lastLevel);
        GlTexParameteri(Texture2D, MinFilter, LinearMipmapNearest);
        GlTexParameteri(Texture2D, MagFilter, Linear);
        GlBindTexture(Texture2D, 0);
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
