/*
 * Checks how OrvelDeviceSettings turns a device's system text and memory into the static
 * AdConstants.limitAds. Adding the component is enough to run the check; the second test also
 * calls it by hand.
 */
using Groundwork.Game.Ads;
using Groundwork.Game.Analytics;

namespace Groundwork.Game.Tests.Analytics;

public sealed class DeviceClassTests
{
    /// <summary>
    /// Either cause is enough: the first row is limited despite 4096 of memory, the third by 1023,
    /// just under the 1024 that passes. The lower-case row shows that the system text is matched by
    /// case.
    /// </summary>
    [Theory]
    [InlineData("Android OS 8.1.0 / API-27 (OPM1.171019.011/4448085)", 4096, true)]
    [InlineData("Android OS 9 / API-28 (PPR1.180610.011)", 1024, false)]
    [InlineData("Android OS 9 / API-28 (PPR1.180610.011)", 1023, true)]
    [InlineData("android os 8.1.0 / API-27", 4096, false)]
    [InlineData("Android OS 8.0.0 / API-26", 2048, false)]
    public void LowEndDevices_LimitAds(string system, int memory, bool limited)
    {
        using var run = HeadlessGame.Start(services: new GameServices { Device = new FixedDevice(system: system, memory: memory) });

        run.Create("Device").AddComponent<OrvelDeviceSettings>();

        Assert.Equal(limited, AdConstants.limitAds);
    }

    [Fact]
    public void AnAbleDevice_NeverLiftsALimitAlreadySet()
    {
        using var run = HeadlessGame.Start(services: new GameServices { Device = new FixedDevice(memory: 8192) });
        AdConstants.limitAds = true;

        run.Create("Device").AddComponent<OrvelDeviceSettings>().LowDeviceCheck();

        Assert.True(AdConstants.limitAds);
    }
}
