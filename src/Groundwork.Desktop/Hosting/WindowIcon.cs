using Groundwork.Engine.Diagnostics;
using Raylib_cs;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// The window's icon, for the task bar and the window switcher, from assets/icons beside the
/// executable. A missing or unreadable picture leaves the desktop's default icon, and a line in the log.
/// </summary>
internal static class WindowIcon
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "icons", "groundwork.png");

    public static void Apply(string path, Log log)
    {
        if (!File.Exists(path))
        {
            log.Info($"No window icon at {path}: the desktop's default is shown.");
            return;
        }

        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image) || image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.UnloadImage(image);
            log.Info($"The window icon {path} could not be read as an RGBA picture: the desktop's default is shown.");
            return;
        }

        // raylib hands the pixels to the window system, which keeps its own copy.
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
