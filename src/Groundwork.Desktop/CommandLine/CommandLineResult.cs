namespace Groundwork.Desktop.CommandLine;

/// <summary>The options read from a command line, or why it could not be read.</summary>
public sealed record CommandLineResult(DesktopOptions? Options, string? Error)
{
    /// <summary>The process exit code for a command line that could not be read.</summary>
    public const int UsageExitCode = 2;

    public bool IsValid => Error is null;

    /// <summary>What "[suggest]" asked for: the completions to print, one a line, before exiting 0.</summary>
    public string? Suggestions { get; init; }
}
