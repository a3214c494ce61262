using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Curbside.Engine.Core;
using Raylib_cs;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Routes raylib's warnings and errors into the game's debug log ("raylib: ..."); its info chatter
/// is dropped. The callback is a delegate bound to this instance, kept alive until disposal, so no
/// static state is needed. Messages from raylib's own threads (audio) wait for <see cref="Drain"/>
/// on the main thread, since the log is single-threaded.
/// </summary>
internal sealed unsafe class RaylibTraceLog : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void TraceCallback(int level, sbyte* text, sbyte* args);

    private readonly DebugLog _log;
    private readonly TraceCallback _callback;
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<(int Level, string Text)> _fromOtherThreads = new();

    public RaylibTraceLog(DebugLog log)
    {
        _log = log;
        _callback = OnMessage;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback((delegate* unmanaged[Cdecl]<int, sbyte*, sbyte*, void>)Marshal.GetFunctionPointerForDelegate(_callback));
    }

    /// <summary>Writes what raylib's other threads reported since the last call.</summary>
    public void Drain()
    {
        while (_fromOtherThreads.TryDequeue(out var m)) Write(m.Level, m.Text);
    }

    private void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            if (level < (int)TraceLogLevel.Warning) return;
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            if (Environment.CurrentManagedThreadId == _mainThread) Write(level, message);
            else _fromOtherThreads.Enqueue((level, message));
        }
        catch (Exception)
        {
            // A message that cannot be formatted is lost rather than crashing the game.
        }
    }

    private void Write(int level, string message)
    {
        if (level >= (int)TraceLogLevel.Error) _log.Error("raylib: " + message);
        else _log.Warning("raylib: " + message);
    }

    public void Dispose()
    {
        Raylib.SetTraceLogCallback(null);
        Drain();
        GC.KeepAlive(_callback);
    }
}
