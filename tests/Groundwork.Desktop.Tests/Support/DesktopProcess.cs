using System.Diagnostics;

namespace Groundwork.Desktop.Tests.Support;

/// <summary>Runs the built game executable as its own process, optionally under xvfb-run.</summary>
public static class DesktopProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The executable's assembly, copied beside the tests by the project reference.</summary>
    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "Groundwork.Desktop.dll");

    /// <summary>
    /// Runs the game to its end. <paramref name="environment"/> sets variables (a null value removes
    /// one) after <paramref name="withoutDisplay"/> has removed DISPLAY and WAYLAND_DISPLAY;
    /// <paramref name="timeout"/> replaces the two minutes a run may take.
    /// </summary>
    public static Result Run(
        IEnumerable<string> arguments,
        bool underXvfb = false,
        bool withoutDisplay = false,
        string screen = "1280x720",
        IReadOnlyDictionary<string, string?>? environment = null,
        TimeSpan? timeout = null)
    {
        using var game = Launch("dotnet", [Assembly, .. arguments], underXvfb, withoutDisplay, screen, environment, timeout);
        return game.WaitForExit();
    }

    /// <summary>Starts the game and returns while it runs, for tests that act on a running game.</summary>
    public static RunningGame Start(
        IEnumerable<string> arguments,
        bool underXvfb = false,
        bool withoutDisplay = false,
        string screen = "1280x720",
        IReadOnlyDictionary<string, string?>? environment = null) =>
        Launch("dotnet", [Assembly, .. arguments], underXvfb, withoutDisplay, screen, environment, null);

    /// <summary>
    /// Runs the game under Xvfb while <paramref name="playerScript"/>, a shell script on the same
    /// display, works the window with xdotool as a player's hands would.
    /// </summary>
    /// <remarks>The script sees the game's process id as <c>$game</c>.</remarks>
    public static Result RunDriven(IEnumerable<string> arguments, string playerScript, IReadOnlyDictionary<string, string?>? environment = null, string screen = "1280x720")
    {
        // sh -c 'script' dll args...: the game starts in the background, the player acts, the game ends by itself.
        string script = "dotnet \"$0\" \"$@\" & game=$!\n" + playerScript + "\nwait $game";
        using var game = Launch("sh", ["-c", script, Assembly, .. arguments], underXvfb: true, withoutDisplay: false, screen, environment, null);
        return game.WaitForExit();
    }

    private static RunningGame Launch(
        string program,
        IEnumerable<string> arguments,
        bool underXvfb,
        bool withoutDisplay,
        string screen,
        IReadOnlyDictionary<string, string?>? environment,
        TimeSpan? timeout)
    {
        var start = new ProcessStartInfo(underXvfb ? Xvfb.RunPath! : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            foreach (string argument in (string[])["-a", "-s", $"-screen 0 {screen}x24", program])
            {
                start.ArgumentList.Add(argument);
            }
        }

        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        // A settings folder of its own unless the test names one: a run that saves a setting (F11,
        // the settings screen) must not change how the next test's game, or the developer's, starts.
        string? ownConfig = null;
        if (environment is null || !environment.ContainsKey("XDG_CONFIG_HOME"))
        {
            ownConfig = Directory.CreateTempSubdirectory("groundwork-test-config-").FullName;
            start.Environment["XDG_CONFIG_HOME"] = ownConfig;
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return new RunningGame(Process.Start(start)!, string.Join(' ', start.ArgumentList), timeout ?? Timeout, ownConfig);
    }

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        /// <summary>The game's highest resident memory while it ran, as sampled every 50 ms.</summary>
        public long PeakMemoryBytes { get; init; }

        /// <summary>Wall time from start to exit.</summary>
        public TimeSpan Elapsed { get; init; }

        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
    }
}
