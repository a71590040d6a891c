using System.Diagnostics;
using System.Globalization;

namespace Groundwork.Desktop.Diagnostics;

/// <summary>
/// Wall time since the operating system started this process, for the start-up line: it counts
/// the runtime's own start and the loading of the game before any of our code ran.
/// </summary>
internal static class ProcessUptime
{
    /// <summary>"1.23 s", or "an unknown time" where the system does not say when the process started.</summary>
    public static string Describe(TimeProvider clock)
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
}
