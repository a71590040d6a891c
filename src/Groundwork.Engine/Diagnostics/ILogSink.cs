namespace Groundwork.Engine.Diagnostics;

/// <summary>
/// Receives every line written to a <see cref="Log"/>. Calls can come from any thread, but a
/// <see cref="Log"/> never calls its sinks from two threads at once. A sink that throws is taken
/// out of the log, which says so once to the sinks left.
/// </summary>
public interface ILogSink
{
    /// <summary>What the sink writes to, as the log names it when the sink fails.</summary>
    string Name => GetType().Name;

    void Write(LogLevel level, string text);
}
