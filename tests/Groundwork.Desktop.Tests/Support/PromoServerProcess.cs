/*
 * Starts the feed server as a child process and holds the constructor until the server's first
 * output line names the address it serves on, so a test can send requests as soon as the object
 * exists. Dispose ends the process together with its children.
 */
using System.Diagnostics;

namespace Groundwork.Desktop.Tests.Support;

/// <summary>The feed server from tools/ running on a free port of 127.0.0.1 for the length of a test.</summary>
public sealed class PromoServerProcess : IDisposable
{
    private const string Banner = "Serving on ";
    private readonly Process _process;

    public PromoServerProcess()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Groundwork.PromoServer.dll"));
        start.ArgumentList.Add("--port");
        // Port 0 leaves the choice to the system, so the real address is known only from the
        // banner line.
        start.ArgumentList.Add("0");
        _process = Process.Start(start) ?? throw new InvalidOperationException("The feed server did not start.");
        var first = _process.StandardOutput.ReadLineAsync();
        if (!first.Wait(TimeSpan.FromSeconds(30)) || first.Result is not { } line || !line.StartsWith(Banner, StringComparison.Ordinal))
        {
            // Killed before the read below, because ReadToEnd returns only when the error pipe
            // closes.
            _process.Kill();
            throw new InvalidOperationException($"The feed server said nothing usable: {_process.StandardError.ReadToEnd()}");
        }

        BaseAddress = line[Banner.Length..].Trim();
        // Its request lines are not needed; keep the pipe drained so it never blocks.
        _ = _process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        _ = _process.StandardError.BaseStream.CopyToAsync(Stream.Null);
    }

    public string BaseAddress { get; }

    public void Dispose()
    {
        // Kill throws on a process that has already ended.
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
