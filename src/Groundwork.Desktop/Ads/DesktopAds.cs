using Groundwork.Desktop.Hosting;
using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Services.Ads;
using Groundwork.Services.Ads.TestNetwork;
using Groundwork.Services.Device;

namespace Groundwork.Desktop.Ads;

/// <summary>
/// The desktop's ad network for one run: the test network on the frames' clock, the window as its
/// screen, and the pieces the host puts between it and the player (input, sound, drawing).
/// Headless runs get the same network; only a window draws it and takes the player's input for it.
/// </summary>
internal sealed class DesktopAds : IDisposable
{
    private readonly TestAdFrames _frames;

    private DesktopAds(TestAdNetworkSettings settings, int width, int height, Log log)
    {
        var clock = new FrameTimeProvider();
        Window = new WindowScreen(width, height, log);
        Network = new TestAdNetwork(settings, Window, Window, clock, log);
        _frames = new TestAdFrames(Network, clock);
    }

    /// <summary>What the game is handed as its ad network.</summary>
    public IMobileAds Ads => Network;

    /// <summary>What the game is handed as its screen.</summary>
    public IScreenInfo Screen => Window;

    public TestAdNetwork Network { get; }

    public WindowScreen Window { get; }

    /// <summary>Makes the network for <paramref name="loop"/>; its clock moves at the start of every frame.</summary>
    public static DesktopAds Start(GameLoop loop, TestAdNetworkSettings settings, int width, int height, Log log)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var ads = new DesktopAds(settings, width, height, log);
        loop.AddSystem(ads._frames);
        return ads;
    }

    /// <summary>The device's sound behind a hold that the ads keep while a full-screen ad is up.</summary>
    public IAudioBackend HoldSound(IAudioBackend device)
    {
        var held = new HeldAudioBackend(device);
        _frames.Sound = held;
        return held;
    }

    /// <summary>The player's devices with the ads between them and the game.</summary>
    public IInputSource TakeInput(IInputSource device) => new TestAdInput(device, Network.Screen, Window);

    public void Dispose()
    {
        Network.Dispose();
        _frames.Dispose();
    }
}
