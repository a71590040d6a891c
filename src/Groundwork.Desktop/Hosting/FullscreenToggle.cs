using Groundwork.Engine.Storage;
using Raylib_cs;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// F11 and Alt+Enter switch between the window and full screen; the choice is kept in the store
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

    /// <summary>Reads the keys once a frame; a toggle takes effect at once and is remembered.</summary>
    public void Update()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            Apply(!IsFullscreen);
            store.SetInt(StoreKey, IsFullscreen ? 1 : 0);
            store.Flush();
        }
    }
}
