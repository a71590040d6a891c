using Groundwork.Desktop.Audio;
using Groundwork.Desktop.Configuration;
using Groundwork.Desktop.Rendering;
using Groundwork.Desktop.UI;
using Groundwork.Engine.UI;
using Raylib_cs;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// Puts a setting changed in the game into effect at once: the sound's volumes, full screen, the
/// window's size, vsync and frame cap, the shadows, the minimap and the interface's size.
/// Anti-aliasing is chosen when the window opens, so it waits for the next start.
/// </summary>
internal sealed class LiveSettings(DesktopSettings settings, FullscreenToggle fullscreen, RaylibAudioBackend? audio, SceneRenderer renderer, UiRenderer ui, UiSystem interfaceSystem, bool uncapped)
{
    /// <summary>Applies the settings read at start that the window does not take by itself.</summary>
    public void ApplyAtStart()
    {
        ui.ShowMinimap = settings.Graphics.Minimap;
        interfaceSystem.InterfaceScale = settings.Graphics.InterfaceScale;
    }

    public void Apply(string key)
    {
        switch (key)
        {
            case "audio.masterVolume" or "audio.effectsVolume" or "audio.musicVolume" or "audio.interfaceVolume":
                audio?.RefreshVolumes();
                break;
            case "window.fullscreen":
                if (fullscreen.IsFullscreen != settings.Window.Fullscreen)
                {
                    fullscreen.Choose(settings.Window.Fullscreen);
                }

                break;
            case "window.width" or "window.height":
                if (!fullscreen.IsFullscreen)
                {
                    Raylib.SetWindowSize(settings.Window.Width, settings.Window.Height);
                }

                break;
            case "window.vsync" when !uncapped:
                if (settings.Window.Vsync)
                {
                    Raylib.SetWindowState(ConfigFlags.VSyncHint);
                }
                else
                {
                    Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                }

                break;
            case "window.fpsCap" when !uncapped:
                Raylib.SetTargetFPS(settings.Window.FpsCap);
                break;
            case "graphics.shadows" or "graphics.shadowMapSize":
                renderer.RefreshShadows();
                break;
            case "graphics.minimap" or "graphics.interfaceScale":
                ApplyAtStart();
                break;
        }
    }
}
