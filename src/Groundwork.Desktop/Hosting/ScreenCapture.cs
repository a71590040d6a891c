using Groundwork.Engine.Diagnostics;
using Raylib_cs;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// Saves what has been drawn this frame as a PNG. Called before EndDrawing, so the pixels read
/// are this frame's; raylib's own screenshot call would drop the folder from the path.
/// </summary>
internal static class ScreenCapture
{
    public static bool Save(string path, Log log)
    {
        string fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The screenshot folder for '{fullPath}' cannot be made: {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (saved)
        {
            log.Info($"Screenshot saved to '{fullPath}' ({image.Width}x{image.Height}).");
        }
        else
        {
            log.Error($"The screenshot could not be written to '{fullPath}'.");
        }

        return saved;
    }
}
