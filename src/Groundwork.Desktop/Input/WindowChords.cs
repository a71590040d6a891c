using Groundwork.Engine.Input;

namespace Groundwork.Desktop.Input;

/// <summary>
/// The keys that belong to the window rather than the game: F11 and Alt+Enter toggle full screen.
/// The Enter of Alt+Enter never reaches the game, neither as a press nor as held, until it is let go,
/// so it cannot also press the focused screen's Enter button.
/// </summary>
internal sealed class WindowChords
{
    private bool _swallowingEnter;
    private bool _swallowingKeypadEnter;

    /// <summary>Full screen was asked for since the last call.</summary>
    public bool TakeFullscreenRequest()
    {
        bool requested = FullscreenRequested;
        FullscreenRequested = false;
        return requested;
    }

    private bool FullscreenRequested { get; set; }

    /// <summary>Takes the window's chords out of a freshly sampled frame.</summary>
    public void Filter(InputFrame frame)
    {
        bool alt = frame.IsKeyDown(Key.LeftAlt) || frame.IsKeyDown(Key.RightAlt);
        if (frame.WasKeyPressed(Key.F11))
        {
            FullscreenRequested = true;
            frame.SetKeyPressed(Key.F11, false);
        }

        _swallowingEnter = Swallow(frame, Key.Enter, alt, _swallowingEnter);
        _swallowingKeypadEnter = Swallow(frame, Key.KeypadEnter, alt, _swallowingKeypadEnter);
    }

    private bool Swallow(InputFrame frame, Key enter, bool alt, bool swallowing)
    {
        if (alt && frame.WasKeyPressed(enter))
        {
            FullscreenRequested = true;
            swallowing = true;
        }

        if (!swallowing)
        {
            return false;
        }

        bool stillDown = frame.IsKeyDown(enter);
        frame.SetKeyPressed(enter, false);
        frame.SetKey(enter, false);
        return stillDown;
    }
}
