using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// Sends raylib's own warnings and errors to our log as plain lines. raylib calls back from
/// native code (sometimes from its audio thread), so the callback never throws and the sink is
/// shared behind a lock. A line repeated back to back is written once.
/// </summary>
internal static unsafe class RaylibLog
{
    static readonly object Gate = new();
    static Action<string>? sink;
    static string? previous;

    /// <summary>The last warning raylib gave, for explaining a window that would not open.</summary>
    public static string? lastWarning { get; private set; }

    public static void Route(Action<string> log)
    {
        lock (Gate)
        {
            sink = log;
            previous = null;
            lastWarning = null;
        }
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Forgets the warnings seen so far (before a retry).</summary>
    public static void ResetLastWarning()
    {
        lock (Gate) lastWarning = null;
    }

    public static void Detach()
    {
        lock (Gate) sink = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning)
                return;
            var message = Logging.GetLogMessage((nint)text, (nint)args).TrimEnd();
            var prefix = level >= (int)TraceLogLevel.Error ? "raylib error: " : "raylib warning: ";
            Action<string>? target;
            lock (Gate)
            {
                lastWarning = message;
                if (message == previous)
                    return;
                previous = message;
                target = sink;
            }
            target?.Invoke(prefix + message);
        }
        catch (Exception)
        {
            // Nothing may unwind into native code; a lost log line is the lesser harm.
        }
    }
}
