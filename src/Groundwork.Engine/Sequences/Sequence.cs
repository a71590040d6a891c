/*
 * Wraps an iterator and remembers the wait it yielded last. Step advances the iterator to its next
 * yield and stores what that wait needs; IsReady then tells, from the following frame on, whether
 * the wait is over and Step may run again. A sequence ends when the iterator finishes or throws,
 * or when Stop is called, and it cannot be restarted. Stop lowers the owner's RunningSequences, so
 * that count must be raised before the first Step.
 */
namespace Groundwork.Engine;

/// <summary>A running timed sequence: an iterator method that yields waits between its steps.</summary>
public sealed class Sequence : IAsyncOperation
{
    private readonly IEnumerator<Wait> _routine;
    private WaitKind _waitKind;
    /// <summary>
    /// On the game clock or the unscaled clock, depending on _waitKind; the other kinds of wait
    /// ignore it.
    /// </summary>
    private double _resumeAt;
    private long _startedFrame;
    private Func<bool>? _condition;
    private object? _operation;
    private bool _stepping;

    internal Sequence(Component? owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        _routine = routine;
    }

    /// <summary>The component that owns it, or null for sequences of the loop itself.</summary>
    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public bool IsDone => !IsRunning;

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        _condition = null;
        _operation = null;
        if (Owner is not null)
        {
            Owner.RunningSequences--;
        }

        // A routine that stops itself is still inside MoveNext here, so disposal is left to Step,
        // which does it after MoveNext returns.
        if (!_stepping)
        {
            _routine.Dispose();
        }
    }

    /// <summary>Ends a sequence that never began running, without touching its owner's count.</summary>
    internal void Abandon()
    {
        IsRunning = false;
        _routine.Dispose();
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step(GameTime time, Diagnostics.Log log)
    {
        bool more;
        _stepping = true;
        try
        {
            more = _routine.MoveNext();
        }
        catch (Exception ex)
        {
            string where = Owner is null ? "a loop sequence" : $"{Owner.GetType().Name} on \"{Owner.SceneObject.Name}\"";
            log.Error($"A timed sequence of {where} threw", ex);
            more = false;
        }
        finally
        {
            _stepping = false;
        }

        if (!more || !IsRunning)
        {
            // Stop returns early if the routine already stopped itself, so the enumerator is
            // disposed here as well.
            Stop();
            _routine.Dispose();
            return;
        }

        var wait = _routine.Current;
        _waitKind = wait.Kind;
        _startedFrame = time.FrameCount;
        _condition = wait.Condition;
        _operation = wait.Operation;
        // Two seconds of game time asked for at 10.0 give 12.0, and the first later frame whose
        // clock reaches that, within the epsilon, resumes the routine.
        _resumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => time.Now + wait.Seconds,
            WaitKind.UnscaledSeconds => time.UnscaledNow + wait.Seconds,
            _ => 0,
        };
    }

    internal bool IsReady(GameTime time)
    {
        if (time.FrameCount <= _startedFrame)
        {
            return false;
        }

        return _waitKind switch
        {
            WaitKind.Frame => true,
            WaitKind.GameSeconds => time.Now + GameTime.Epsilon >= _resumeAt,
            WaitKind.UnscaledSeconds => time.UnscaledNow + GameTime.Epsilon >= _resumeAt,
            WaitKind.Condition => _condition!(),
            WaitKind.Operation => ((IAsyncOperation)_operation!).IsDone,
            WaitKind.Task => ((Task)_operation!).IsCompleted,
            _ => true,
        };
    }
}
