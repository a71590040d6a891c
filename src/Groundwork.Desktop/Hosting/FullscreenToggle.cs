using Groundwork.Engine.Storage;
using Raylib_cs;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// F11 and Alt+Enter (read by the input source's window chords) switch between the window and full
/// screen; the choice is kept in the store
/// and used at the next start over the settings file. Full screen is a borderless window over the
/// whole monitor, whose sizes raylib reports consistently.
/// </summary>
internal sealed class FullscreenToggle(KeyValueStore store)
{
    public const string StoreKey = "DesktopFullscreen";

    public bool IsFullscreen { get; private set; }

    /// <summary>The choice remembered from the last run, or null when the player never toggled.</summary>
    public static bool? Remembered(KeyValueStore store) => store.HasKey(StoreKey) ? store.GetInt(StoreKey) == 1 : null;

    public void Apply(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            IsFullscreen = fullscreen;
        }
    }

    /// <summary>Switches over, at once, and remembers the choice.</summary>
    public void Toggle() => Choose(!IsFullscreen);

    /// <summary>Goes to full screen or the window, at once, and remembers the choice.</summary>
    public void Choose(bool fullscreen)
    {
        Apply(fullscreen);
        store.SetInt(StoreKey, IsFullscreen ? 1 : 0);
        store.Flush();
    }
}
