using Groundwork.Engine;
using Groundwork.Game.Ads;

namespace Groundwork.Game.Analytics;

/// <summary>
/// Marks a low-end device, on which video interstitials and rewarded ads are neither loaded nor
/// shown. It only ever turns the limit on.
/// </summary>
public sealed class OrvelDeviceSettings : Component
{
    public const string LowEndSystem = "Android OS 8.1";
    public const int MinimumMemoryMegabytes = 1024;

    public void LowDeviceCheck()
    {
        var device = RunServices.Services.Device;
        if (device.OperatingSystemDescription.Contains(LowEndSystem, StringComparison.Ordinal)
            || device.SystemMemorySize < MinimumMemoryMegabytes)
        {
            AdConstants.limitAds = true;
        }
    }

    protected override void OnAwake() => LowDeviceCheck();
}
