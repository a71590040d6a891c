/*
 * Drives the test ad network's input filter with scripted device input and checks who receives it,
 * the ad or the game. The network, the filter, the fake screen and the clock are fields shared by
 * the helpers, so a test first puts an ad up, then samples frames. Each sample clears the one
 * reused frame, lets a delegate fill it as a device would, and leaves in it what the filter let
 * through. Time moves only when a test advances the clock, which is what makes the network deliver
 * its load events.
 */
using System.Numerics;
using Groundwork.Desktop.Ads;
using Groundwork.Desktop.Hosting;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Services.Ads;
using Groundwork.Services.Ads.TestNetwork;
using Groundwork.Services.Device;

namespace Groundwork.Desktop.Tests.Ads;

public sealed class TestAdInputTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// Moved by hand in AdvanceAsync, so the network's latency passes without a real wait.
    /// </summary>
    private readonly FrameTimeProvider _clock = new();
    private readonly Screen _screen = new();
    private readonly TestAdNetwork _network;
    private readonly ScriptedDevice _device = new();
    private readonly TestAdInput _input;
    private readonly InputFrame _frame = new();

    public TestAdInputTests()
    {
        // The latency of 0.1 s is the same figure the tests pass to AdvanceAsync after a load;
        // raise one and the other must follow.
        _network = new TestAdNetwork(new TestAdNetworkSettings { EventLatency = 0.1 }, _screen, _screen, _clock, new Log());
        _input = new TestAdInput(_device, _network.Screen, _screen);
    }

    public void Dispose() => _network.Dispose();

    public static TheoryData<string, Action<InputFrame>, bool> InputsOverAnAd
    {
        get
        {
            var close = TestAdLayout.FullScreen(Width, Height).CloseButton;
            // The centre of the button, taken from the layout for this screen size, so the click
            // still hits if the layout moves the button.
            var onClose = new Vector2(close.X + (close.Width / 2), close.Y + (close.Height / 2));
            return new()
            {
                { "Esc", f => Press(f, Key.Escape), true },
                { "Enter", f => Press(f, Key.Enter), true },
                { "keypad Enter", f => Press(f, Key.KeypadEnter), true },
                { "pad B", f => f.SetPadButton(PadButton.B, true), true },
                { "click on the close button", f => Click(f, onClose), true },
                { "Space", f => Press(f, Key.Space), false },
                { "pad A", f => f.SetPadButton(PadButton.A, true), false },
                { "click on the card", f => Click(f, new Vector2(Width / 2, Height / 2)), false },
            };
        }
    }

    [Theory]
    [MemberData(nameof(InputsOverAnAd))]
    public async Task OverAFullScreenAd_TheInputGoesToTheAd_AndNothingOfItReachesTheGame(string what, Action<InputFrame> input, bool closes)
    {
        // Only there to label the case in the test's name; the discard marks it as used.
        _ = what;
        await ShowInterstitialAsync();

        Sample(input);

        // An input marked as closing must have taken the ad down within this one sample.
        Assert.Equal(closes, !_network.Screen.IsFullScreenAdUp);
        AssertEmpty(_frame);

        // Still held on the next frame: it was the ad's, so the game must not see it now.
        Sample(input);
        AssertEmpty(_frame);

        // Let go, then the next key is the game's once the ad has gone.
        Sample(_ => { });
        // The expected value is again closes: where the ad is still up, W is withheld from the
        // game too.
        Sample(f => Press(f, Key.W));
        Assert.Equal(closes, _frame.WasKeyPressed(Key.W));
    }

    [Fact]
    public async Task AClickOnABanner_OpensItsPage_InsteadOfReachingTheInterface()
    {
        var banner = _network.CreateBannerView("unit", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        await AdvanceAsync(0.1);

        // The middle of the screen, (640, 360), is away from the banner at the top, so this press
        // must reach the game.
        Sample(f => Click(f, new Vector2(Width / 2, Height / 2)));
        Assert.Equal(PointerButtons.Left, _frame.PointerPresses);
        Sample(_ => { });

        // At y = 25 the pointer is over the banner: the press is taken out of the frame and the
        // banner's page opens full screen.
        Sample(f => Click(f, new Vector2(Width / 2, 25)));
        Assert.Equal(PointerButtons.None, _frame.PointerPresses);
        Assert.True(_network.Screen.TryGetFullScreenAd(out var page));
        Assert.Equal(FullScreenAdKind.BannerPage, page.Kind);
    }

    private static void Press(InputFrame frame, Key key, bool held = false)
    {
        // Sets the key as down, and as newly pressed unless it is held over from an earlier frame.
        frame.SetKey(key, true);
        frame.SetKeyPressed(key, !held);
    }

    private static void Click(InputFrame frame, Vector2 at)
    {
        // A click needs both the held button and the press edge, at a position, as on the frame
        // where the button goes down.
        frame.PointerPosition = at;
        frame.PointerButtons = PointerButtons.Left;
        frame.PointerPresses = PointerButtons.Left;
    }

    private static void AssertEmpty(InputFrame frame)
    {
        Assert.Equal((PointerButtons.None, PointerButtons.None), (frame.PointerButtons, frame.PointerPresses));
        Assert.False(frame.IsKeyDown(Key.Escape) || frame.WasKeyPressed(Key.Escape) || frame.IsKeyDown(Key.Space) || frame.IsKeyDown(Key.Enter));
        Assert.False(frame.IsPadButtonDown(PadButton.A) || frame.IsPadButtonDown(PadButton.B));
    }

    private void Sample(Action<InputFrame> devices)
    {
        // Cleared first because the frame is reused; otherwise keys from the last sample would
        // still be set and blur the checks.
        _frame.Clear();
        _device.Next = devices;
        _input.Sample(_frame);
    }

    private async Task ShowInterstitialAsync()
    {
        var ad = _network.CreateInterstitialAd("unit");
        ad.LoadAd(new AdRequest());
        await AdvanceAsync(0.1);
        // The ad can be shown only once its load event has been delivered, hence the advance
        // before this.
        ad.Show();
        Assert.True(_network.Screen.IsFullScreenAdUp);
    }

    private async Task AdvanceAsync(double seconds)
    {
        _clock.Advance(seconds);
        // The ten-second limit turns a delivery that never comes into a failed test and not a hung
        // one.
        await _network.WhenDeliveredAsync().WaitAsync(TimeSpan.FromSeconds(10));
    }

    private sealed class ScriptedDevice : IInputSource
    {
        public Action<InputFrame> Next { get; set; } = _ => { };

        public void Sample(InputFrame frame) => Next(frame);
    }

    private sealed class Screen : IScreenInfo, IScreenSize
    {
        public float Dpi => 160;

        public int WidthInPixels => Width;

        public int HeightInPixels => Height;
    }
}
