using System.Diagnostics;

namespace Groundwork.Desktop.Tests.Support;

/// <summary>Runs the built game executable as its own process, optionally under xvfb-run.</summary>
public static class DesktopProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The executable's assembly, copied beside the tests by the project reference.</summary>
    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "Groundwork.Desktop.dll");

    /// <summary>
    /// Runs the game under Xvfb while <paramref name="playerScript"/>, a shell script on the same
    /// display, works the window with xdotool as a player's hands would.
    /// </summary>
    public static Result RunDriven(IEnumerable<string> arguments, string playerScript)
    {
        // sh -c 'script' dll args...: the game starts in the background, the player acts, the game ends by itself.
        string script = "dotnet \"$0\" \"$@\" & game=$!\n" + playerScript + "\nwait $game";
        return Run(["-c", script, Assembly, .. arguments], underXvfb: true, program: "sh");
    }

    public static Result Run(IEnumerable<string> arguments, bool underXvfb = false, bool withoutDisplay = false) =>
        Run([Assembly, .. arguments], underXvfb, withoutDisplay, "dotnet");

    private static Result Run(IEnumerable<string> arguments, bool underXvfb, bool withoutDisplay = false, string program = "dotnet")
    {
        var start = new ProcessStartInfo(underXvfb ? Xvfb.RunPath! : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            foreach (string argument in (string[])["-a", "-s", "-screen 0 1280x720x24", program])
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

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {Timeout.TotalSeconds} s: {string.Join(' ', start.ArgumentList)}");
        }

        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
    }
}
