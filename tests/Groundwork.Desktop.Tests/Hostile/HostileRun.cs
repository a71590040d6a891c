using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Hostile;

/// <summary>
/// What every run of the game against hostile input must show, whatever the input: the expected exit
/// code (never a crash's 134), memory and time within bounds, and a log that is capped and holds no
/// line forged from outside text.
/// </summary>
public static class HostileRun
{
    /// <summary>The mark hostile fixtures put after a newline, to see whether it starts a log line.</summary>
    public const string ForgedLine = "FORGED LOG LINE";

    public const long DefaultMaxMemoryBytes = 1L << 30;

    public const long MaxLogBytes = 16L << 20;

    public static readonly TimeSpan DefaultMaxTime = TimeSpan.FromSeconds(60);

    public static void AssertHeld(
        DesktopProcess.Result run,
        string dataFolder,
        int exitCode = 0,
        long maxMemoryBytes = DefaultMaxMemoryBytes,
        TimeSpan? maxTime = null)
    {
        Assert.True(run.ExitCode == exitCode, $"expected exit {exitCode}: {run}");
        Assert.DoesNotContain("Unhandled exception", run.Error, StringComparison.Ordinal);
        Assert.True(run.PeakMemoryBytes <= maxMemoryBytes, $"peak memory {run.PeakMemoryBytes >> 20} MB over {maxMemoryBytes >> 20} MB: {run}");
        var limit = maxTime ?? DefaultMaxTime;
        Assert.True(run.Elapsed <= limit, $"ran {run.Elapsed.TotalSeconds:F1} s, over {limit.TotalSeconds} s: {run}");
        AssertNoForgedLines(run.Output + run.Error);

        foreach (string log in Directory.Exists(dataFolder) ? Directory.EnumerateFiles(dataFolder, "*.log") : [])
        {
            long size = new FileInfo(log).Length;
            Assert.True(size <= MaxLogBytes, $"{Path.GetFileName(log)} is {size} bytes");
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            AssertNoForgedLines(reader.ReadToEnd());
        }
    }

    private static void AssertNoForgedLines(string text)
    {
        foreach (string line in text.Split('\n'))
        {
            // A forged line is one the hostile text started; escaped, the mark stays inside its own line.
            string start = line.StartsWith("error: ", StringComparison.Ordinal) ? line["error: ".Length..] : line;
            Assert.False(start.StartsWith(ForgedLine, StringComparison.Ordinal), $"a forged log line: {line}");
        }
    }
}
