using System.Diagnostics;

namespace Groundwork.Testing;

/// <summary>Named pipes, put where the game expects a regular file, for the tests of its readers.</summary>
public static class NamedPipes
{
    /// <summary>Makes a named pipe at <paramref name="path"/>; opening it to read waits for a writer.</summary>
    public static void Make(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
        {
            throw new InvalidOperationException($"mkfifo '{path}' exited {mkfifo.ExitCode}");
        }
    }
}
