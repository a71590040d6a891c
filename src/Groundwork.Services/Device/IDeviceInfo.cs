namespace Groundwork.Services.Device;

/// <summary>What the device tells the game about itself and the running application.</summary>
public interface IDeviceInfo
{
    /// <summary>The application's version as set at build time, for example "1.0.0".</summary>
    string ApplicationVersion { get; }

    string OperatingSystemDescription { get; }

    /// <summary>The system memory in megabytes.</summary>
    int SystemMemorySize { get; }
}
