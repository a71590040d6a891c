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
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(level, text);
                }
                catch (Exception)
                {
                    // A broken sink (full disk, closed console) must not silence the others or
                    // throw into the caller; there is no better place left to report it.
                }
            }
        }
    }
}
