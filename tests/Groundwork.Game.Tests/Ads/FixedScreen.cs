using Groundwork.Services.Device;

namespace Groundwork.Game.Tests.Ads;

internal sealed class FixedScreen(float dpi) : IScreenInfo
{
    public float Dpi { get; set; } = dpi;
}
