/*
 * Checks the test for a usable display that is made before a window opens. The environment and the
 * probe of the X display are both passed in as functions, so the cases need no real display and
 * the test can record what was probed.
 */
using Groundwork.Desktop.Hosting;

namespace Groundwork.Desktop.Tests.Hosting;

public class DisplayCheckTests
{
    /// <summary>
    /// DISPLAY, WAYLAND_DISPLAY, whether X answers, and the expected reason, or null where a window
    /// can open. An empty DISPLAY counts as not set, and Wayland alone is not enough.
    /// </summary>
    public static TheoryData<string?, string?, bool, string?> Environments => new()
    {
        { ":0", null, true, null },
        { ":0", "wayland-0", true, null },
        { ":0", null, false, "the X display ':0' named by DISPLAY does not answer" },
        { ":0", "wayland-0", false, "the X display ':0' named by DISPLAY does not answer" },
        { null, "wayland-0", true, "only WAYLAND_DISPLAY is set" },
        { "", null, true, "neither DISPLAY nor WAYLAND_DISPLAY is set" },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void AWindowCanOpen_OnlyOnAnXDisplayThatAnswers(string? display, string? wayland, bool xAnswers, string? reason)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return; // those desktops always have their own display
        }

        var asked = new List<string>();
        string? problem = DisplayCheck.Problem(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            name =>
            {
                asked.Add(name);
                return xAnswers;
            });

        if (reason is null)
        {
            Assert.Null(problem);
        }
        else
        {
            // The parenthesis is left open because more text may follow the reason.
            Assert.StartsWith($"No display found ({reason}", problem, StringComparison.Ordinal);
            Assert.Contains("--headless", problem, StringComparison.Ordinal);
        }

        // The probe runs exactly once for a named display and not at all without one.
        Assert.Equal(string.IsNullOrEmpty(display) ? [] : [display], asked);
    }
}
