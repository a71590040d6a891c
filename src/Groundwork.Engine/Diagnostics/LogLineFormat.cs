namespace Groundwork.Engine.Diagnostics;

/// <summary>The one prefix rule shared by the console and the log file.</summary>
internal static class LogLineFormat
{
    public static string Format(LogLevel level, string text) => level switch
    {
        LogLevel.Debug => "debug: " + text,
        LogLevel.Warning => "warning: " + text,
        LogLevel.Error => "error: " + text,
        _ => text,
    };
}
