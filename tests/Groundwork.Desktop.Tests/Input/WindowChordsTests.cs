/*
 * Checks the filter that takes the window's own key chords out of the input before the game reads
 * it. Each test sends a series of frames through one WindowChords object, which remembers between
 * frames whether an Enter is still to be hidden. The order of the Frame calls therefore is the
 * story being tested.
 */
using Groundwork.Desktop.Input;
using Groundwork.Engine.Input;

namespace Groundwork.Desktop.Tests.Input;

/// <summary>The window's own keys: full screen on F11 and Alt+Enter, and an Enter the game never sees.</summary>
public sealed class WindowChordsTests
{
    private readonly WindowChords _chords = new();

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    public void AltEnter_AsksForFullScreen_AndHidesItsEnterFromTheGameUntilLetGo(Key enter)
    {
        var pressed = Frame(f =>
        {
            f.SetKey(Key.LeftAlt, true);
            f.SetKey(enter, true);
            f.SetKeyPressed(enter, true);
        });
        // Taking the request also clears it, which the last assertion relies on.
        bool requested = _chords.TakeFullscreenRequest();

        // Alt let go first: Enter is still down, but the game must not see it come down.
        var altUp = Frame(f => f.SetKey(enter, true));
        var released = Frame(_ => { });
        // Enter was up in the frame before, so this press, without Alt, is the game's again.
        var again = Frame(f =>
        {
            f.SetKey(enter, true);
            f.SetKeyPressed(enter, true);
        });

        Assert.True(requested);
        Assert.False(pressed.WasKeyPressed(enter) || pressed.IsKeyDown(enter));
        Assert.False(altUp.IsKeyDown(enter));
        Assert.False(released.IsKeyDown(enter));
        Assert.True(again.WasKeyPressed(enter) && again.IsKeyDown(enter));
        Assert.False(_chords.TakeFullscreenRequest());
    }

    [Fact]
    public void F11_AsksForFullScreenOnce_AndEnterAloneIsTheGames()
    {
        // Only the press is set, not the key being down: the press alone makes the request.
        Frame(f => f.SetKeyPressed(Key.F11, true));
        bool first = _chords.TakeFullscreenRequest();
        var enter = Frame(f =>
        {
            f.SetKey(Key.Enter, true);
            f.SetKeyPressed(Key.Enter, true);
        });

        Assert.True(first);
        Assert.False(_chords.TakeFullscreenRequest());
        Assert.True(enter.WasKeyPressed(Key.Enter));
    }

    private InputFrame Frame(Action<InputFrame> sample)
    {
        var frame = new InputFrame();
        sample(frame);
        // The filter changes the frame in place, so what is returned is what the game would see.
        _chords.Filter(frame);
        return frame;
    }
}
