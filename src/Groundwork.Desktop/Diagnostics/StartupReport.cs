using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Groundwork.Desktop.Diagnostics;

/// <summary>
/// What the start-up cost, for the window's first-frame line: the wall time since the operating
/// system started the process (the runtime's own start and the loading of the game included), and
/// the work the JIT did in it.
/// </summary>
internal static class StartupReport
{
    /// <summary>"1.23 s", or "an unknown time" where the system does not say when the process started.</summary>
    public static string SinceProcessStart(TimeProvider clock)
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            var since = clock.GetUtcNow() - new DateTimeOffset(self.StartTime.ToUniversalTime(), TimeSpan.Zero);
            return since.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture) + " s";
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return "an unknown time";
        }
    }

    /// <summary>
    /// "412 methods JIT-compiled in 0.08 s": what the start-up spent compiling, most of it saved by a
    /// ReadyToRun build, where only what could not be compiled ahead is left.
    /// </summary>
    public static string JitWork() =>
        string.Create(CultureInfo.InvariantCulture, $"{JitInfo.GetCompiledMethodCount()} methods JIT-compiled in {JitInfo.GetCompilationTime().TotalSeconds:0.00} s");
}
