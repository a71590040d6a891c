/*
 * Compares the device information the game reports with what the runtime and the operating system
 * say by themselves. One test builds a RuntimeDeviceInfo from this test assembly and checks its
 * version, system description and memory size. The other feeds VersionText fixed inputs, so the
 * trimming and fallback rules are tested whatever version the build stamped on the assembly.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Groundwork.Services.Device;

namespace Groundwork.Services.Tests;

public class RuntimeDeviceInfoTests
{
    [Fact]
    public void Answers_TheAssemblysVersionAndTheRuntimesSystemAndMemory()
    {
        var assembly = typeof(RuntimeDeviceInfoTests).Assembly;
        var info = new RuntimeDeviceInfo(assembly);

        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        Assert.False(string.IsNullOrWhiteSpace(info.ApplicationVersion));
        Assert.DoesNotContain("+", info.ApplicationVersion);
        // The reported version must be a prefix of the full informational text, as 1.2.0 is of
        // 1.2.0+3f2a9c1d.
        Assert.StartsWith(info.ApplicationVersion, informational ?? assembly.GetName().Version!.ToString());

        Assert.Equal(RuntimeInformation.OSDescription, info.OperatingSystemDescription);
        Assert.False(string.IsNullOrWhiteSpace(info.OperatingSystemDescription));

        // Between a small device and a very large server, in megabytes.
        Assert.InRange(info.SystemMemorySize, 256, 64 * 1024 * 1024);
        if (File.Exists("/proc/meminfo"))
        {
            // A line such as "MemTotal: 16384000 kB" splits into three parts; index 1 is the
            // number, which makes 16000 MB.
            long totalKb = long.Parse(File.ReadLines("/proc/meminfo").First(l => l.StartsWith("MemTotal:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(info.SystemMemorySize <= (totalKb / 1024) + 1, $"{info.SystemMemorySize} MB is more than the machine's {totalKb / 1024} MB");
        }
    }

    [Theory]
    [InlineData("1.2.0+3f2a9c1d", "1.2.0")]
    [InlineData("1.0", "1.0")]
    [InlineData("2.0.0-beta.1+abc", "2.0.0-beta.1")]
    [InlineData(null, "1.0.0.0")]
    [InlineData("  ", "1.0.0.0")]
    public void VersionText_DropsTheSourceRevision(string? informational, string expected)
    {
        Assert.Equal(expected, RuntimeDeviceInfo.VersionText(informational, new Version(1, 0, 0, 0)));
    }
}
