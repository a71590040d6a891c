using System.Runtime.InteropServices;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. raylib crashes the process when it opens a window with
/// no display server to talk to, so this is asked first. raylib is built for X11 here, so on Linux
/// and the BSDs that means an X display that answers: a Wayland session serves only through Xwayland.
/// </summary>
internal static partial class DisplayCheck
{
    public const int NoDisplayExitCode = 3;

    private const string Advice =
        "run the game under a display, for example 'xvfb-run -a dotnet run --project src/Groundwork.Desktop', or without a window with '--headless SECONDS'.";

    /// <summary>
    /// Null when a window can be opened, else the one-line message to show. <paramref name="answers"/>
    /// tries to reach the X display of that name and says whether it answered.
    /// </summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> answers)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        string? display = environment("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            return answers(display) ? null : $"No display found (the X display '{display}' named by DISPLAY does not answer): {Advice}";
        }

        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? $"No display found (neither DISPLAY nor WAYLAND_DISPLAY is set): {Advice}"
            : $"No display found (only WAYLAND_DISPLAY is set, and the game draws through X11: start Xwayland or set DISPLAY): {Advice}";
    }

    /// <summary>Opens and closes a connection to the X display <paramref name="name"/>; false when it cannot, or when Xlib is not installed.</summary>
    public static bool XDisplayAnswers(string name)
    {
        try
        {
            nint connection = XOpenDisplay(name);
            if (connection == 0)
            {
                return false;
            }

            _ = XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            // GLFW opens the same library, so without it no window could open either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
