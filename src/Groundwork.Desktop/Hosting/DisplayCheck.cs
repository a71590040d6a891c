namespace Groundwork.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. raylib crashes the process when it opens a window with
/// no display server, so this is asked first.
/// </summary>
internal static class DisplayCheck
{
    public const int NoDisplayExitCode = 3;

    public const string NoDisplayMessage =
        "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set): run the game under a display, "
        + "for example 'xvfb-run -a dotnet run --project src/Groundwork.Desktop', or without a window with '--headless SECONDS'.";

    /// <summary>False only on Linux and the BSDs with neither an X nor a Wayland display in the environment.</summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
