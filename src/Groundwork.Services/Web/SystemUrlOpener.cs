using System.Diagnostics;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Services.Web;

/// <summary>
/// Opens http and https addresses with the platform's opener, passing the address as one argument:
/// never through a shell, so nothing in it can become a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener(Log log)
        : this(log, StartProcess)
    {
    }

    internal SystemUrlOpener(Log log, Func<ProcessStartInfo, bool> start)
    {
        _log = log;
        _start = start;
    }

    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            _log.Warning($"Refused to open \"{LoggedValue.Of(address)}\": only http and https addresses are opened.");
            return false;
        }

        var info = StartInfoFor(uri);
        try
        {
            return _start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Could not open {LoggedValue.Of(uri.AbsoluteUri)}: {LoggedValue.Of(e.Message)}");
            return false;
        }
    }

    internal static ProcessStartInfo StartInfoFor(Uri uri)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's URL handler; the address was checked to be http(s) with no spaces or controls.
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null || info.UseShellExecute;
    }
}
