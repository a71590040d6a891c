using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Desktop.Diagnostics;

/// <summary>
/// ALSA, which raylib's sound device opens on Linux, prints its errors straight to standard error:
/// two dozen "ALSA lib ..." lines on a machine without a sound card. Its error handler is replaced
/// with one that writes them to the game's log at debug level, where they stay for diagnosis.
/// </summary>
internal static unsafe class AlsaErrorLog
{
    private const string Library = "libasound.so.2";

    private static Log? _log;

    /// <summary>
    /// Installs the handler when ALSA is present (raylib's sound device loads the same library, so
    /// it reports through it); false when there is no ALSA, which then prints nothing anyway.
    /// </summary>
    public static bool RouteTo(Log log)
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Library, out nint alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler))
        {
            return false;
        }

        // The library stays loaded: ALSA keeps calling the handler for as long as the game runs.
        _log = log;
        var install = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        return install(&Report) == 0;
    }

    // ALSA's handler type is variadic: (file, line, function, error, format, ...). Only the five
    // fixed arguments are read; on the Linux calling conventions .NET runs on they arrive as for a
    // plain call, and the format's own arguments are left alone, so the line keeps its placeholders.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Report(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            if (_log is not { } log)
            {
                return;
            }

            string where = $"{Marshal.PtrToStringUTF8((nint)file)}:{line} ({Marshal.PtrToStringUTF8((nint)function)})";
            string what = Marshal.PtrToStringUTF8((nint)format) ?? "";
            string cause = error == 0 ? "" : $" [{Marshal.GetPInvokeErrorMessage(Math.Abs(error))}]";
            log.Debug($"ALSA {where}: {what}{cause}");
        }
        catch (Exception)
        {
            // An exception must not unwind into ALSA's C frames.
        }
    }
}
