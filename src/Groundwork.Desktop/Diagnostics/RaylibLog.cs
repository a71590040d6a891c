using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Groundwork.Engine.Diagnostics;
using Raylib_cs;

namespace Groundwork.Desktop.Diagnostics;

/// <summary>
/// raylib's own messages, in the game's log instead of on the console: its start-up chatter at
/// debug level, its warnings and errors as ours. Inside <see cref="AsDetail"/>, where our code
/// reports the outcome itself, its warnings are detail too.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Log? _log;
    private static int _detailScopes;

    /// <summary>From now on raylib writes to <paramref name="log"/>, from whichever thread it logs on.</summary>
    public static void RouteTo(Log log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>Until the scope is disposed, raylib's warnings are logged at debug level.</summary>
    public static IDisposable AsDetail()
    {
        Interlocked.Increment(ref _detailScopes);
        return new DetailScope();
    }

    private static LogLevel LevelOf(TraceLogLevel level, bool detail) => level switch
    {
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        TraceLogLevel.Warning when !detail => LogLevel.Warning,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        // An exception must not unwind into raylib's C frames.
        try
        {
            if (_log is not { } log)
            {
                return;
            }

            string message = Logging.GetLogMessage((nint)text, (nint)args);
            switch (LevelOf((TraceLogLevel)level, Volatile.Read(ref _detailScopes) > 0))
            {
                case LogLevel.Error:
                    log.Error("raylib: " + message);
                    break;
                case LogLevel.Warning:
                    log.Warning("raylib: " + message);
                    break;
                default:
                    log.Debug("raylib: " + message);
                    break;
            }
        }
        catch (Exception)
        {
            // Nowhere left to report it; the message is lost, the game goes on.
        }
    }

    private sealed class DetailScope : IDisposable
    {
        private int _disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) == 0)
            {
                Interlocked.Decrement(ref _detailScopes);
            }
        }
    }
}
