namespace Groundwork.Desktop.Hosting;

/// <summary>
/// A clock that moves only when the host says a frame has passed, for services that run on a
/// TimeProvider: the test ad network's latencies and countdowns run on the frames' lengths, so a
/// fixed-clock run or a replay meets each ad event at the same frame every time. Timers fire on the
/// thread that advances it.
/// </summary>
internal sealed class FrameTimeProvider : TimeProvider
{
    private readonly Lock _gate = new();
    private static readonly DateTimeOffset s_start = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly List<FrameTimer> _timers = [];
    private DateTimeOffset _now = s_start;

    // The total is kept in seconds, so frames of 1/60 s add up without a tick lost on each.
    private double _elapsedSeconds;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate)
        {
            return _now;
        }
    }

    public override long GetTimestamp() => GetUtcNow().UtcTicks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new FrameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/>, firing each timer that comes due on the way at its own time; the number fired.</summary>
    public int Advance(double seconds)
    {
        int fired = 0;
        DateTimeOffset target;
        lock (_gate)
        {
            _elapsedSeconds += seconds > 0 ? seconds : 0;
            target = s_start + TimeSpan.FromSeconds(_elapsedSeconds);
        }

        while (TakeNextDue(target) is { } timer)
        {
            timer.Fire();
            fired++;
        }

        lock (_gate)
        {
            _now = target;
        }

        return fired;
    }

    private FrameTimer? TakeNextDue(DateTimeOffset target)
    {
        lock (_gate)
        {
            FrameTimer? next = null;
            foreach (var timer in _timers)
            {
                if (timer.Due is { } due && due <= target && (next is null || due < next.Due))
                {
                    next = timer;
                }
            }

            if (next is null)
            {
                return null;
            }

            _now = next.Due!.Value;
            next.Due = next.Period > TimeSpan.Zero ? _now + next.Period : null;
            return next;
        }
    }

    private sealed class FrameTimer(FrameTimeProvider clock, TimerCallback callback, object? state) : ITimer
    {
        /// <summary>When it fires next, or null when it is not armed; guarded by the clock's lock.</summary>
        public DateTimeOffset? Due { get; set; }

        public TimeSpan Period { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock._gate)
            {
                if (!clock._timers.Contains(this))
                {
                    clock._timers.Add(this);
                }

                Due = dueTime == Timeout.InfiniteTimeSpan ? null : clock._now + (dueTime > TimeSpan.Zero ? dueTime : TimeSpan.Zero);
                Period = period == Timeout.InfiniteTimeSpan ? TimeSpan.Zero : period;
                return true;
            }
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (clock._gate)
            {
                clock._timers.Remove(this);
                Due = null;
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
