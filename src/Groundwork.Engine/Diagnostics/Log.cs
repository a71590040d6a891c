namespace Groundwork.Engine.Diagnostics;

/// <summary>
/// The diagnostic log. Text reaches every sink exactly as written, so tests can assert whole lines.
/// Safe to call from any thread: ad and network callbacks log from workers.
/// </summary>
public sealed class Log
{
    private readonly Lock _gate = new();
    private ILogSink[] _sinks = [];

    public void Debug(string text) => Write(LogLevel.Debug, text);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes <paramref name="text"/>, then the exception's type, message and stack trace on the following lines.</summary>
    public void Error(string text, Exception exception) => Write(LogLevel.Error, $"{text}\n{exception}");

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }
    }

    private void Write(LogLevel level, string text)
    {
        // One writer at a time, so every sink sees the same order and a multi-line entry is never
        // interleaved with another thread's line.
        lock (_gate)
        {
            WriteToSinks(level, text);
        }
    }

    // Called with the gate held.
    private void WriteToSinks(LogLevel level, string text)
    {
        List<(ILogSink Sink, Exception Failure)>? failed = null;
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, text);
            }
            catch (Exception e)
            {
                // A broken sink (full disk, closed console) must not silence the others or throw
                // into the caller: it is dropped, so its failure is noted once, not on every line.
                (failed ??= []).Add((sink, e));
            }
        }

        if (failed is null)
        {
            return;
        }

        foreach (var (sink, _) in failed)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }

        // Each round drops at least one sink, so a note that fails in turn ends.
        foreach (var (sink, failure) in failed)
        {
            WriteToSinks(LogLevel.Warning, $"Log lines could not be written to {LoggedValue.Of(sink.Name)} ({LoggedValue.Of(failure.Message)}); further lines to it are dropped.");
        }
    }
}
