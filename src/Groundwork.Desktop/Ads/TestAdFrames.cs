using Groundwork.Desktop.Hosting;
using Groundwork.Engine;
using Groundwork.Services.Ads.TestNetwork;

namespace Groundwork.Desktop.Ads;

/// <summary>
/// Moves the test network's clock by each frame's length, at the start of the frame, and holds the
/// game's sound while a full-screen ad is up. The game itself keeps stepping behind the ad with an
/// empty input frame: it asks for full-screen ads only where its own time stands still (pause, an
/// outcome, the level selection), and stepping lets the network's events reach it through the
/// main-thread queue while the ad is up, as they would on a phone's ad activity.
/// </summary>
internal sealed class TestAdFrames(TestAdNetwork network, FrameTimeProvider clock) : IFrameStartSystem, IDisposable
{
    // Long enough for a worker to hand a few events to the main-thread queue, short enough never to be felt.
    private static readonly TimeSpan s_deliveryWait = TimeSpan.FromMilliseconds(50);

    private readonly ManualResetEventSlim _delivered = new();

    public HeldAudioBackend? Sound { get; set; }

    void IFrameStartSystem.BeginFrame(GameTime time)
    {
        if (clock.Advance(time.UnscaledFrameLength) > 0)
        {
            WaitForDelivery();
        }

        Sound?.Held = network.Screen.IsFullScreenAdUp;
    }

    public void Dispose() => _delivered.Dispose();

    // The events that came due this frame are raised on the network's worker; waiting for them
    // (a bounded wait, only on frames where one came due) lets this frame's drain of the
    // main-thread queue take them, so a replay meets each ad event at the same frame.
    private void WaitForDelivery()
    {
        _delivered.Reset();
        network.WhenDeliveredAsync().ContinueWith(static (_, done) => ((ManualResetEventSlim)done!).Set(), _delivered, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        _delivered.Wait(s_deliveryWait);
    }
}
