namespace Groundwork.Engine.Diagnostics;

/// <summary>Keeps every line in memory so tests can assert exactly what was logged.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<(LogLevel Level, string Text)> _entries = [];

    /// <summary>A snapshot of the texts logged so far, in order.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _entries.ConvertAll(e => e.Text);
            }
        }
    }

    /// <summary>A snapshot of the levels and texts logged so far, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            _entries.Add((level, text));
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }
}
