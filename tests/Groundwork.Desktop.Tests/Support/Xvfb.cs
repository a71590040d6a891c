namespace Groundwork.Desktop.Tests.Support;

/// <summary>Finds xvfb-run, which gives the window tests a display of their own.</summary>
internal static class Xvfb
{
    public static string? RunPath { get; } = Find("xvfb-run");

    /// <summary>xdotool, which presses keys and clicks in the game's window as a player does.</summary>
    public static string? XdotoolPath { get; } = Find("xdotool");

    /// <summary>CI sets CI=true; there a missing xvfb-run is a failure, not a reason to skip.</summary>
    public static bool InContinuousIntegration =>
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    private static string? Find(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, program);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}

/// <summary>A test that opens the game's window under Xvfb; skipped only off CI where xvfb-run is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Xvfb.RunPath is null && !Xvfb.InContinuousIntegration)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb); the window tests need it.";
        }
    }
}

/// <summary>A test that works the game's window with xdotool under Xvfb; skipped only off CI where either is missing.</summary>
public sealed class DrivenWindowFactAttribute : FactAttribute
{
    public DrivenWindowFactAttribute()
    {
        if ((Xvfb.RunPath is null || Xvfb.XdotoolPath is null) && !Xvfb.InContinuousIntegration)
        {
            Skip = "xvfb-run or xdotool is not installed (apt-get install xvfb xdotool); the driven window tests need them.";
        }
    }
}

/// <summary>A table of window cases under Xvfb; skipped only off CI where xvfb-run is missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Xvfb.RunPath is null && !Xvfb.InContinuousIntegration)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb); the window tests need it.";
        }
    }
}
