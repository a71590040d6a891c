namespace Groundwork.Engine;

/// <summary>
/// The loop's clock. Game time runs at <see cref="Scale"/> times the host's time; at scale 0 it
/// stands still, and with it fixed steps, second waits, delayed calls and tweens.
/// </summary>
public sealed class GameTime
{
    private float _scale = 1f;

    internal GameTime(float fixedStep, int maxFixedStepsPerFrame, float maxFrameDelta)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fixedStep);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFixedStepsPerFrame);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFrameDelta);
        FixedStep = fixedStep;
        MaxFixedStepsPerFrame = maxFixedStepsPerFrame;
        MaxFrameDelta = maxFrameDelta;
    }

    /// <summary>Seconds of game time since the loop began.</summary>
    public double Now { get; private set; }

    /// <summary>Seconds of game time this frame covers; inside a fixed-step hook, the fixed step (or 0 when paused).</summary>
    public float Delta => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Seconds of game time this frame covers, wherever it is read.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Seconds of host time since the loop began, unaffected by the scale.</summary>
    public double UnscaledNow { get; private set; }

    public float UnscaledDelta { get; private set; }

    /// <summary>The host time this frame covers, exactly as the loop took it; a recording keeps it so a replay runs the same frames.</summary>
    public double UnscaledFrameLength { get; private set; }

    /// <summary>Game time of the last fixed step.</summary>
    public double FixedNow { get; private set; }

    /// <summary>The global time scale; 0 pauses the game.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }

            _scale = value;
        }
    }

    public float FixedStep { get; }

    public int MaxFixedStepsPerFrame { get; }

    /// <summary>The longest host frame the loop takes; longer frames are cut to it so a stall does not leap the game.</summary>
    public float MaxFrameDelta { get; }

    /// <summary>Frames run so far; the first frame is number 1.</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>Tolerance for "has this much time passed", so 180 frames of 1/60 s count as 3 s.</summary>
    internal const double Epsilon = 1e-7;

    private double _fixedAccumulator;

    internal void BeginFrame(double hostDelta)
    {
        // Clocks accumulate in double so that long sessions and test runs do not drift.
        double unscaled = Math.Clamp(double.IsFinite(hostDelta) ? hostDelta : 0, 0, MaxFrameDelta);
        double scaled = unscaled * _scale;
        FrameCount++;
        UnscaledDelta = (float)unscaled;
        UnscaledFrameLength = unscaled;
        UnscaledNow += unscaled;
        FrameDelta = (float)scaled;
        Now += scaled;
        _fixedAccumulator += scaled;
    }

    /// <summary>How many fixed steps this frame owes; debt beyond the cap is dropped.</summary>
    internal int TakeFixedSteps()
    {
        int steps = 0;
        while (_fixedAccumulator + Epsilon >= FixedStep && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= FixedStep;
            steps++;
        }

        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator + Epsilon >= FixedStep)
        {
            _fixedAccumulator = 0;
        }

        if (_fixedAccumulator < 0)
        {
            _fixedAccumulator = 0;
        }

        return steps;
    }

    internal void DropFixedRemainder() => _fixedAccumulator = 0;

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        FixedNow += FixedStep;
    }

    internal void LeaveFixedStep() => InFixedStep = false;
}
