/*
 * Runs the game against a file system with no space left, once with its data folder there and once
 * with only its input recording there. FullDisk mounts a tiny tmpfs, fills it and unmounts it on
 * disposal. FullDiskFact skips the tests where that cannot be done, so Mount is reached only on
 * Linux with root rights.
 */
using System.Diagnostics;
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Hostile;

public class FullDiskTests
{
    [FullDiskFact]
    public void AFullDataFolder_IsSaidOnceOnTheConsole_AndTheGameStillShutsDownCleanly()
    {
        using var disk = FullDisk.Mount();

        var run = DesktopProcess.Run(["--headless", "3", "--data-dir", disk.Folder], withoutDisplay: true);

        HostileRun.AssertHeld(run, disk.Folder);
        Assert.EndsWith(GameSession.ShutDownLine + "\n", run.Output, StringComparison.Ordinal);
        // Many log lines may fail to be written, yet the console must mention the log file on
        // exactly one line.
        string note = Assert.Single(run.Error.Split('\n'), l => l.Contains("the log file", StringComparison.Ordinal));
        Assert.StartsWith("warning: Log lines could not be written to the log file", note, StringComparison.Ordinal);
    }

    [FullDiskFact]
    public void ARecordingOnAFullDisk_StopsWithOneWarning_AndTheRunEndsAsEver()
    {
        using var disk = FullDisk.Mount();
        // The data folder lies outside the full disk, so the recording is what runs out of space
        // and the log can still be written.
        string data = Directory.CreateTempSubdirectory("groundwork-record-data-").FullName;
        try
        {
            string recording = Path.Combine(disk.Folder, "run.gwin");
            var run = DesktopProcess.Run(["--headless", "3", "--data-dir", data, "--record", recording], withoutDisplay: true);

            HostileRun.AssertHeld(run, data);
            Assert.EndsWith(GameSession.ShutDownLine + "\n", run.Output, StringComparison.Ordinal);
            Assert.Single(run.Error.Split('\n'), l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains($"The input recording '{recording}' could not be written after", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}

/// <summary>A small file system mounted on a temporary folder and filled to the last byte.</summary>
internal sealed class FullDisk : IDisposable
{
    /// <summary>
    /// Private, so an instance comes only from Mount after the mount has succeeded, and Dispose has
    /// something to unmount.
    /// </summary>
    private FullDisk(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Why no full disk can be made here, or null when one can (Linux, as root).</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "a full disk is made with a Linux tmpfs"
        : !Environment.IsPrivilegedProcess ? "mounting a small full file system needs root"
        : null;

    public static FullDisk Mount()
    {
        string folder = Path.Combine(Path.GetTempPath(), "groundwork-fulldisk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Command("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder);
        var disk = new FullDisk(folder);
        try
        {
            // A buffer size of 0 sends each write straight to the file system, so the error comes
            // from Write itself. The loop has no other exit: 64 KB holds 16 blocks of 4,096 bytes,
            // and a write that finds no room throws the IOException caught below.
            using var fill = new FileStream(Path.Combine(folder, "fill"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            byte[] block = new byte[4096];
            while (true)
            {
                fill.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }

        return disk;
    }

    public void Dispose()
    {
        // Unmounting comes first: it drops the fill file and whatever the game wrote, leaving the
        // empty folder that the non-recursive delete requires.
        Command("umount", Folder);
        Directory.Delete(Folder);
    }

    private static void Command(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        // Reads the error stream to its end before waiting, since a child blocked on a full pipe
        // would never exit.
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)}: {error}");
    }
}

/// <summary>A test on a full file system; skipped where none can be mounted.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        // A non-null Skip makes xUnit report the test as skipped with this reason; left null, the
        // test runs.
        if (FullDisk.Unavailable is { } reason)
        {
            Skip = reason;
        }
    }
}
