/*
 * Reports a fixed version, system text and memory, so a test can pose as a chosen device.
 */
using Groundwork.Services.Device;

namespace Groundwork.Game.Tests.Analytics;

internal sealed class FixedDevice(string version = "1.0", string system = "Linux 6.8.0 #1 SMP", int memory = 8192) : IDeviceInfo
{
    public string ApplicationVersion { get; } = version;

    public string OperatingSystemDescription { get; } = system;

    public int SystemMemorySize { get; } = memory;
}
