namespace Groundwork.Engine.Diagnostics;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Detail for whoever reads the log file after a problem; never shown on the console.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
