/*
 * Writes over five times as many lines as DebugLog promises to keep, then checks the kept lines,
 * the streamed events and the error count against numbers worked out from the loop.
 */
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Core;

/// <summary>The in-memory log stays bounded over a long session without losing its newest lines or its counts.</summary>
public sealed class DebugLogTests
{
    [Fact]
    public void ALongSession_KeepsTheNewestLinesInOrder_AndCountsEveryError()
    {
        var log = new DebugLog();
        var streamed = 0;
        log.LineWritten += _ => streamed++;
        const int lines = DebugLog.KeptLines * 5 + 7;
        for (var i = 0; i < lines; i++)
        {
            if (i % 100 == 0) log.Error("line " + i);
            else log.Write("line " + i);
        }

        Assert.InRange(log.Lines.Count, DebugLog.KeptLines, 2 * DebugLog.KeptLines);
        Assert.Equal("line " + (lines - 1), log.Lines[^1]);
        // Number of the oldest kept line. EndsWith is used below because error lines carry a
        // prefix.
        var first = lines - log.Lines.Count;
        for (var i = 0; i < log.Lines.Count; i++) Assert.EndsWith("line " + (first + i), log.Lines[i]);
        Assert.Equal(lines, streamed);
        // Division rounded up: 507 lines would have errors at 0, 100 and so on to 500, which is
        // six, and 606 / 100 gives 6.
        Assert.Equal((lines + 99) / 100, log.ErrorCount);
        Assert.Equal(DebugLog.KeptLines, log.Tail(DebugLog.KeptLines).Count);
    }
}
