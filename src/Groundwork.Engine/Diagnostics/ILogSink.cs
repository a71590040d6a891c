namespace Groundwork.Engine.Diagnostics;

/// <summary>
/// Receives every line written to a <see cref="Log"/>. Calls can come from any thread, but a
/// <see cref="Log"/> never calls its sinks from two threads at once.
/// </summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}
