using System.Collections.Concurrent;

namespace Groundwork.Engine;

/// <summary>
/// Takes routines from any thread and starts each as a timed sequence of the loop at the next
/// frame, in the order they arrived. Work handed over during a drain waits for the frame after.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<IEnumerator<Wait>> _pending = new();
    private readonly GameLoop _loop;

    internal MainThreadQueue(GameLoop loop) => _loop = loop;

    public int PendingCount => _pending.Count;

    public void Enqueue(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        _pending.Enqueue(routine);
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the next frame.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(Once(action));
    }

    internal void Drain()
    {
        int count = _pending.Count;
        for (int i = 0; i < count && _pending.TryDequeue(out var routine); i++)
        {
            _loop.Sequences.Start(null, routine);
        }
    }

    private static IEnumerator<Wait> Once(Action action)
    {
        action();
        yield break;
    }
}
