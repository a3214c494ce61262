using System.Diagnostics;

namespace Curbside.Desktop.Rendering;

/// <summary>The parts of a drawn frame, as <see cref="RenderPhases"/> times them.</summary>
internal enum RenderPhase
{
    /// <summary>Gathering the frame's lists and rebuilding merged statics when they changed.</summary>
    Gather,
    Shadows,
    /// <summary>The world as the main views see it: opaque, sky, translucent, labels.</summary>
    Submit,
    Minimap,
    Canvas,
    /// <summary>What OnGUI queued, then the picture handed to the display.</summary>
    Present,
}

/// <summary>
/// Time spent in each part of the renderer's frames, summed until read. Off by default; when on,
/// every part ends by waiting for the GL, so a part's figure holds its own rasterising rather than
/// the next part's (which costs the frame a little: a profile, not a normal run).
/// </summary>
internal sealed class RenderPhases
{
    private readonly long[] _ticks = new long[Enum.GetValues<RenderPhase>().Length];
    private long _last;

    public bool On { get; set; }

    public void Begin()
    {
        if (On) _last = Stopwatch.GetTimestamp();
    }

    public void End(RenderPhase phase)
    {
        if (!On) return;
        Gl.Finish();
        var now = Stopwatch.GetTimestamp();
        _ticks[(int)phase] += now - _last;
        _last = now;
    }

    /// <summary>Milliseconds spent in <paramref name="phase"/> since the last <see cref="Clear"/>.</summary>
    public double Milliseconds(RenderPhase phase) => _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;

    public void Clear() => Array.Clear(_ticks);
}
