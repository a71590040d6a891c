using System.Reflection;
using System.Runtime.InteropServices;

namespace Groundwork.Services.Device;

/// <summary>
/// Answers from the runtime: the version of the application's own assembly, the runtime's
/// description of the operating system, and the memory the runtime may use (the machine's memory,
/// or the container's limit when one is set).
/// </summary>
public sealed class RuntimeDeviceInfo : IDeviceInfo
{
    private const long BytesPerMegabyte = 1024 * 1024;

    /// <param name="application">The host's own assembly, whose version is the application's.</param>
    public RuntimeDeviceInfo(Assembly application)
    {
        ApplicationVersion = VersionText(
            application.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion,
            application.GetName().Version);
        OperatingSystemDescription = RuntimeInformation.OSDescription;
        SystemMemorySize = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);
    }

    public string ApplicationVersion { get; }

    public string OperatingSystemDescription { get; }

    public int SystemMemorySize { get; }

    /// <summary>The build's version text without the source-revision suffix ("1.2.0+3f2a…" → "1.2.0").</summary>
    internal static string VersionText(string? informational, Version? assemblyVersion)
    {
        if (!string.IsNullOrWhiteSpace(informational))
        {
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }

        return assemblyVersion?.ToString() ?? "0.0.0";
    }
}
