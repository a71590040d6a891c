using System.Collections.Concurrent;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Services.Ads.TestNetwork;

/// <summary>
/// Holds the network's events until their time comes, then raises them one at a time, in due-time
/// order (ties in the order they were scheduled), on one worker thread of its own. One worker keeps
/// the order that listeners rely on (a reward before its ad's close); a thread of its own means no
/// event ever arrives on the thread that caused it, even when a fake clock fires the timer there.
/// </summary>
internal sealed class AdEventQueue : IDisposable
{
    private static readonly TimeSpan s_shutdownWait = TimeSpan.FromSeconds(2);

    private readonly TimeProvider _time;
    private readonly Log _log;
    private readonly Lock _gate = new();
    private readonly PriorityQueue<Action, (DateTimeOffset Due, long Order)> _waiting = new();
    private readonly BlockingCollection<Action> _due = [];
    private readonly ITimer _timer;
    private readonly Thread _worker;
    private long _scheduled;
    private bool _disposed;

    public AdEventQueue(TimeProvider time, Log log)
    {
        _time = time;
        _log = log;
        _timer = time.CreateTimer(_ => ReleaseDue(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _worker = new Thread(RaiseLoop) { IsBackground = true, Name = "Test ad network events" };
        _worker.Start();
    }

    public DateTimeOffset Now => _time.GetUtcNow();

    /// <summary>Runs <paramref name="raise"/> on the worker once <paramref name="delay"/> has passed.</summary>
    public void Schedule(TimeSpan delay, Action raise)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _waiting.Enqueue(raise, (_time.GetUtcNow() + delay, _scheduled++));
        }

        ReleaseDue();
    }

    /// <summary>Completes once every event due by now has been raised.</summary>
    public Task WhenDeliveredAsync()
    {
        var delivered = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            if (_disposed)
            {
                delivered.SetResult();
                return delivered.Task;
            }

            _due.Add(delivered.SetResult);
        }

        return delivered.Task;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _waiting.Clear();
            _due.CompleteAdding();
        }

        _timer.Dispose();
        if (Thread.CurrentThread != _worker)
        {
            _worker.Join(s_shutdownWait);
        }
    }

    private void ReleaseDue()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            var now = _time.GetUtcNow();
            while (_waiting.TryPeek(out var raise, out var key) && key.Due <= now)
            {
                _waiting.Dequeue();
                _due.Add(raise);
            }

            // Re-armed for the earliest waiting event on every change; a fake clock only fires it
            // from its own Advance, so arming it under the lock cannot re-enter here.
            var wait = _waiting.TryPeek(out _, out var next) ? next.Due - now : Timeout.InfiniteTimeSpan;
            _timer.Change(wait, Timeout.InfiniteTimeSpan);
        }
    }

    private void RaiseLoop()
    {
        foreach (var raise in _due.GetConsumingEnumerable())
        {
            try
            {
                raise();
            }
            catch (Exception e)
            {
                // A listener's fault must not end the worker and with it every later event.
                _log.Error("An ad event listener threw:", e);
            }
        }
    }
}
