/*
 * Provokes one of raylib's own warnings by loading a missing image while a RaylibTraceLog is open,
 * then compares the whole DebugLog, so a leaked info line or a second warning fails too.
 */
using Curbside.Desktop.Hosting;
using Curbside.Engine.Core;
using Raylib_cs;

namespace Curbside.Desktop.Tests.Hosting;

public class RaylibTraceLogTests
{
    [Fact]
    public void Raylib_warnings_reach_the_debug_log_formatted_and_info_lines_do_not()
    {
        var log = new DebugLog();
        var missing = Path.Combine(Path.GetTempPath(), "curbside-missing-" + Guid.NewGuid() + ".png");

        using (new RaylibTraceLog(log))
        {
            Raylib.TraceLog(TraceLogLevel.Info, "an info line");
            Raylib.UnloadImage(Raylib.LoadImage(missing));
        }

        Assert.Equal([$"Warning: raylib: FILEIO: [{missing}] Failed to open file"], log.Lines);
    }
}
