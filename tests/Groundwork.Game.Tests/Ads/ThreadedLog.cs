using System.Collections.Concurrent;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Game.Tests.Ads;

/// <summary>Every log line with the thread that wrote it.</summary>
internal sealed class ThreadedLog : ILogSink
{
    public ConcurrentQueue<(string Text, int Thread)> Lines { get; } = new();

    public void Write(LogLevel level, string text) => Lines.Enqueue((text, Environment.CurrentManagedThreadId));
}
