namespace Groundwork.Engine;

/// <summary>
/// What a timed sequence waits for before its next step. Every wait resumes at the earliest in the
/// next frame; second waits resume in the first frame at which that much game time has passed.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition, object? operation)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Operation = operation;
    }

    internal WaitKind Kind { get; }

    internal double Seconds { get; }

    internal Func<bool>? Condition { get; }

    internal object? Operation { get; }

    /// <summary>Until the next frame; runs even while the game is paused.</summary>
    public static Wait Frame => default;

    /// <summary>Seconds of game time; stands still while the time scale is 0.</summary>
    public static Wait ForSeconds(double seconds) => new(WaitKind.GameSeconds, seconds, null, null);

    /// <summary>Seconds of host time, which pausing does not stop.</summary>
    public static Wait ForUnscaledSeconds(double seconds) => new(WaitKind.UnscaledSeconds, seconds, null, null);

    /// <summary>Until the condition holds, checked once a frame from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, 0, condition ?? throw new ArgumentNullException(nameof(condition)), null);

    /// <summary>Until the operation reports done.</summary>
    public static Wait For(IAsyncOperation operation) => new(WaitKind.Operation, 0, null, operation ?? throw new ArgumentNullException(nameof(operation)));

    /// <summary>Until the task has finished, whether it ran to completion, failed or was cancelled.</summary>
    public static Wait For(Task task) => new(WaitKind.Task, 0, null, task ?? throw new ArgumentNullException(nameof(task)));
}

internal enum WaitKind
{
    Frame,
    GameSeconds,
    UnscaledSeconds,
    Condition,
    Operation,
    Task,
}
