namespace Groundwork.Engine.Diagnostics;

/// <summary>
/// Info lines go to standard output unchanged; warnings and errors go to standard error with a
/// "warning: " or "error: " prefix, so a script can keep the game's output apart from its complaints.
/// Debug lines stay off the console: they are for the log file.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _output;
    private readonly TextWriter _error;

    public ConsoleLogSink()
        : this(Console.Out, Console.Error)
    {
    }

    /// <summary>Writes to the given writers in place of the process's console streams.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        _output = output;
        _error = error;
    }

    public string Name => "the console";

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Debug)
        {
            return;
        }

        var writer = level == LogLevel.Info ? _output : _error;
        writer.WriteLine(LogLineFormat.Format(level, text));
        writer.Flush();
    }
}
