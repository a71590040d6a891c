using System.Collections.Concurrent;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// Runs saved-progress writes on a thread of their own, in the order given, so a frame never waits
/// for a save's fsync. <see cref="Finish"/> lets the last save complete before the process ends.
/// </summary>
internal sealed class BackgroundSaveWriter : ISaveWriter, IDisposable
{
    /// <summary>How long the shutdown waits for a save in flight: a working disk takes milliseconds.</summary>
    public static readonly TimeSpan FinishBound = TimeSpan.FromSeconds(5);

    private readonly BlockingCollection<Action> _saves = [];
    private readonly Thread _thread;
    private readonly Log _log;

    public BackgroundSaveWriter(Log log)
    {
        _log = log;

        // A background thread: a disk that never answers must not keep the process alive past the bound.
        _thread = new Thread(Drain) { IsBackground = true, Name = "Saved progress writer" };
        _thread.Start();
    }

    public void Run(Action save)
    {
        ArgumentNullException.ThrowIfNull(save);
        try
        {
            _saves.Add(save);
            return;
        }
        catch (InvalidOperationException)
        {
            // Given after the shutdown's wait began.
        }

        // Too late for another thread: the caller's own thread saves it.
        save();
    }

    /// <summary>Takes no more saves and waits up to <paramref name="bound"/> for those given; false when they did not finish.</summary>
    public bool Finish(TimeSpan bound)
    {
        _saves.CompleteAdding();
        if (_thread.Join(bound))
        {
            return true;
        }

        _log.Warning($"A save of progress was still running after {bound.TotalSeconds:0} s at shutdown; the last saved progress may be the one before it.");
        return false;
    }

    public void Dispose()
    {
        if (!_saves.IsAddingCompleted)
        {
            Finish(FinishBound);
        }

        if (!_thread.IsAlive)
        {
            _saves.Dispose();
        }
    }

    private void Drain()
    {
        foreach (var save in _saves.GetConsumingEnumerable())
        {
            try
            {
                save();
            }
            catch (Exception e)
            {
                // A save reports its own failures; anything else must not end the process from this thread.
                _log.Error($"Saving progress failed unexpectedly: {LoggedValue.Of(e.Message)}");
            }
        }
    }
}
