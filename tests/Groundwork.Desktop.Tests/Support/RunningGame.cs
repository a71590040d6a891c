using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Groundwork.Desktop.Tests.Support;

/// <summary>A started game process: its output as it arrives, signals to it, and its end.</summary>
public sealed partial class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly string _command;
    private readonly TimeSpan _timeout;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _error = new();
    private readonly object _gate = new();
    private readonly Stopwatch _running = Stopwatch.StartNew();
    private readonly Timer _memoryProbe;
    private readonly string? _ownConfig;
    private long _peakMemoryBytes;

    /// <summary><paramref name="ownConfig"/>: the settings folder made for this run alone, removed with it.</summary>
    internal RunningGame(Process process, string command, TimeSpan timeout, string? ownConfig = null)
    {
        _ownConfig = ownConfig;
        _process = process;
        _command = command;
        _timeout = timeout;
        _memoryProbe = new Timer(_ => ProbeMemory(), null, TimeSpan.Zero, TimeSpan.FromMilliseconds(50));
        _process.OutputDataReceived += (_, e) => Append(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_error, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Waits until a line of standard output contains <paramref name="text"/>; false if the game ended or the time ran out first.</summary>
    public bool WaitForOutput(string text, TimeSpan within)
    {
        var deadline = DateTime.UtcNow + within;
        lock (_gate)
        {
            while (!_output.ToString().Contains(text, StringComparison.Ordinal))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _process.HasExited)
                {
                    return false;
                }

                Monitor.Wait(_gate, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }

            return true;
        }
    }

    /// <summary>Sends <paramref name="signal"/> to the game itself, not to xvfb-run around it.</summary>
    public void Send(PosixSignal signal)
    {
        int number = signal switch
        {
            PosixSignal.SIGTERM => 15,
            PosixSignal.SIGINT => 2,
            PosixSignal.SIGHUP => 1,
            _ => throw new ArgumentOutOfRangeException(nameof(signal), signal, "only SIGTERM, SIGINT and SIGHUP are sent"),
        };
        int pid = GameProcessId();
        if (Kill(pid, number) != 0)
        {
            throw new InvalidOperationException($"kill({pid}, {number}) failed: {Marshal.GetLastPInvokeErrorMessage()}");
        }
    }

    public DesktopProcess.Result WaitForExit()
    {
        if (!_process.WaitForExit(_timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {_timeout.TotalSeconds} s: {_command}");
        }

        // Once more without a limit, so the last output lines have been read.
        _process.WaitForExit();
        _memoryProbe.Dispose();
        lock (_gate)
        {
            return new DesktopProcess.Result(_process.ExitCode, _output.ToString(), _error.ToString())
            {
                PeakMemoryBytes = Interlocked.Read(ref _peakMemoryBytes),
                Elapsed = _running.Elapsed,
            };
        }
    }

    public void Dispose()
    {
        _memoryProbe.Dispose();
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
        if (_ownConfig is not null && Directory.Exists(_ownConfig))
        {
            Directory.Delete(_ownConfig, recursive: true);
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    private void Append(StringBuilder text, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_gate)
        {
            text.Append(line).Append('\n');
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Keeps the highest resident set the kernel reports for the game (VmHWM, its peak so far), read
    /// while it runs since it is gone once the process has ended.
    /// </summary>
    private void ProbeMemory()
    {
        try
        {
            if (_process.HasExited)
            {
                return;
            }

            foreach (string line in File.ReadLines($"/proc/{GameProcessId()}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    long kilobytes = long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                    long bytes = kilobytes * 1024;
                    long seen;
                    while (bytes > (seen = Interlocked.Read(ref _peakMemoryBytes))
                        && Interlocked.CompareExchange(ref _peakMemoryBytes, bytes, seen) != seen)
                    {
                    }

                    return;
                }
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or FormatException)
        {
            // The game is starting or ending; the next probe reads it.
        }
    }

    /// <summary>The process itself, or the dotnet child that xvfb-run started.</summary>
    private int GameProcessId()
    {
        if (!Path.GetFileName(_process.StartInfo.FileName).StartsWith("xvfb-run", StringComparison.Ordinal))
        {
            return _process.Id;
        }

        foreach (string folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out int pid))
            {
                continue;
            }

            string stat;
            try
            {
                stat = File.ReadAllText(Path.Combine(folder, "stat"));
            }
            catch (IOException)
            {
                continue; // the process ended while the list was read
            }

            // "pid (comm) state ppid ...": the name may hold spaces, so the fields are read after its ')'.
            int open = stat.IndexOf('(', StringComparison.Ordinal);
            int close = stat.LastIndexOf(')');
            string name = stat[(open + 1)..close];
            string[] fields = stat[(close + 2)..].Split(' ');
            if (name == "dotnet" && fields[1] == _process.Id.ToString(CultureInfo.InvariantCulture))
            {
                return pid;
            }
        }

        throw new InvalidOperationException($"xvfb-run ({_process.Id}) has no dotnet child: {_command}");
    }
}
