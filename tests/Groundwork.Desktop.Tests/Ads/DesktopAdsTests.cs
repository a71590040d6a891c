/*
 * Runs the desktop ads against the test ad network and checks their timing and their hold on the
 * game's sound. Ad events fall due as the loop's frames advance, so each test steps frames by hand
 * instead of waiting in real time.
 */
using Groundwork.Desktop.Ads;
using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Services.Ads;
using Groundwork.Services.Ads.TestNetwork;

namespace Groundwork.Desktop.Tests.Ads;

public sealed class DesktopAdsTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void AdEvents_ComeDueOnTheFramesClock_AndReachTheMainThreadQueueInTheFrameTheyCameDue()
    {
        var loop = new GameLoop();
        using var ads = DesktopAds.Start(loop, new TestAdNetworkSettings { EventLatency = 0.24 }, 1280, 720, new Log());
        var ad = ads.Ads.CreateInterstitialAd("unit");
        long handledInFrame = -1;
        int raisedOn = 0;
        ad.Loaded += (_, _) =>
        {
            // Runs on the thread that raises the event. The frame number is read only inside the
            // queued action, so it tells when the main thread drained the queue, and -1 means it
            // never did.
            raisedOn = Environment.CurrentManagedThreadId;
            loop.MainThread.Enqueue(() => handledInFrame = loop.Time.FrameCount);
        };

        ad.LoadAd(new AdRequest());
        for (int frame = 1; frame <= 20; frame++)
        {
            loop.RunFrame(Frame);
        }

        // 0.24 s is reached in the 15th frame of 1/60 s; the queue drained then has the event in it.
        Assert.Equal(15, handledInFrame);
        Assert.NotEqual(Environment.CurrentManagedThreadId, raisedOn);
    }

    [Fact]
    public void TheGamesSound_IsHeldWhileAFullScreenAdIsUp()
    {
        var loop = new GameLoop();
        using var ads = DesktopAds.Start(loop, new TestAdNetworkSettings { EventLatency = 0.1 }, 1280, 720, new Log());
        var sound = (HeldAudioBackend)ads.HoldSound(new SilentAudioBackend());
        var ad = ads.Ads.CreateRewardedAd("unit");
        ad.LoadAd(new AdRequest());
        // Ten frames are about 0.167 s, past the 0.1 s latency, so the ad has loaded.
        for (int i = 0; i < 10; i++)
        {
            loop.RunFrame(Frame);
        }

        Assert.True(ad.IsLoaded());
        ad.Show();
        // One frame is shorter than the latency, so the hold must not wait for a delayed ad event.
        loop.RunFrame(Frame);
        Assert.True(sound.Held);

        ads.Network.Screen.CloseFullScreenAd();
        loop.RunFrame(Frame);
        Assert.False(sound.Held);
    }
}
