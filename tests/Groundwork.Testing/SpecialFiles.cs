using System.Diagnostics;

namespace Groundwork.Testing;

/// <summary>Files that are not regular files, put where the game expects one, for the tests of its readers.</summary>
public static class SpecialFiles
{
    /// <summary>Makes a named pipe at <paramref name="path"/>; opening it to read waits for a writer.</summary>
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
        {
            throw new InvalidOperationException($"mkfifo '{path}' exited {mkfifo.ExitCode}");
        }
    }
}
