using Groundwork.Engine.Input;
using Groundwork.Services.Ads.TestNetwork;
using Groundwork.Services.Device;

namespace Groundwork.Desktop.Ads;

/// <summary>
/// Puts the test ads between the player and the game. While a full-screen ad is up the player's
/// keys, clicks and pad go to it (Esc, Enter, pad B or a click on its close button close it) and the
/// game gets an empty frame; a click on a banner opens the banner's page instead of reaching the
/// interface under it. Whatever was held when the ad took the input stays the ad's until it is let
/// go, so the key or click that closed an ad never lands in the game as well.
/// </summary>
internal sealed class TestAdInput(IInputSource device, TestAdScreen ads, IScreenSize screen) : IInputSource
{
    private static readonly PadButton[] s_padButtons = Enum.GetValues<PadButton>();
    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    private bool _swallowUntilReleased;
    private bool _padCloseWasDown;

    public void Sample(InputFrame frame)
    {
        device.Sample(frame);
        bool padClose = frame.IsPadButtonDown(PadButton.B);
        bool padClosePressed = padClose && !_padCloseWasDown;
        _padCloseWasDown = padClose;

        if (ads.IsFullScreenAdUp)
        {
            if (ClosesTheAd(frame, padClosePressed))
            {
                ads.CloseFullScreenAd();
            }

            Swallow(frame);
            return;
        }

        if (_swallowUntilReleased)
        {
            if (AnythingHeld(frame))
            {
                Swallow(frame);
                return;
            }

            _swallowUntilReleased = false;
        }

        if ((frame.PointerPresses & PointerButtons.Left) != 0 && ads.TapBanner(frame.PointerPosition.X, frame.PointerPosition.Y))
        {
            Swallow(frame);
        }
    }

    private bool ClosesTheAd(InputFrame frame, bool padClosePressed)
    {
        if (frame.WasKeyPressed(Key.Escape) || frame.WasKeyPressed(Key.Enter) || frame.WasKeyPressed(Key.KeypadEnter) || padClosePressed)
        {
            return true;
        }

        var close = TestAdLayout.FullScreen(screen.WidthInPixels, screen.HeightInPixels).CloseButton;
        return (frame.PointerPresses & PointerButtons.Left) != 0 && close.Contains(frame.PointerPosition.X, frame.PointerPosition.Y);
    }

    private void Swallow(InputFrame frame)
    {
        _swallowUntilReleased = true;
        var pointer = frame.PointerPosition;
        frame.Clear();
        frame.PointerPosition = pointer;
    }

    private bool AnythingHeld(InputFrame frame)
    {
        if (frame.PointerButtons != PointerButtons.None || frame.PointerPresses != PointerButtons.None)
        {
            return true;
        }

        foreach (var button in s_padButtons)
        {
            if (frame.IsPadButtonDown(button))
            {
                return true;
            }
        }

        foreach (var key in s_keys)
        {
            if (frame.IsKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }
}
