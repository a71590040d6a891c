using System.Globalization;

namespace Groundwork.Desktop.Hosting;

/// <summary>The parts of a window frame that a benchmark times apart.</summary>
internal enum FramePhase
{
    Update,
    Scene,
    Interface,
    Present,
}

/// <summary>
/// Wall-clock frame times of a benchmark run: each measured frame's length, kept in a buffer sized
/// at the start so measuring allocates nothing, for the mean, median, 99th percentile and worst
/// frame, and the time spent in each <see cref="FramePhase"/>, over the run and in each frame, so
/// the report can say where the worst frames went.
/// </summary>
internal sealed class FrameStatistics
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    /// <summary>How many of the longest frames the report splits by phase.</summary>
    private const int WorstReported = 3;

    private readonly int _warmUpFrames;
    private readonly double[] _lengths;
    private readonly double[] _phaseSeconds = new double[PhaseCount];
    private readonly long[] _phaseBytes = new long[PhaseCount];

    // Seconds of each phase in each measured frame (frame by frame, phase by phase), and in the frame under way.
    private readonly double[] _framePhases;
    private readonly double[] _currentPhases = new double[PhaseCount];
    private int _frames;
    private double _start;
    private double _last;
    private double _phaseStart;
    private long _phaseAllocatedAtStart;
    private long _allocatedAtStart;
    private long _allocated;

    public FrameStatistics(int warmUpFrames, int measuredFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(warmUpFrames, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(measuredFrames);
        _warmUpFrames = warmUpFrames;
        _lengths = new double[measuredFrames];
        _framePhases = new double[measuredFrames * PhaseCount];
    }

    public int MeasuredFrames => Math.Max(0, _frames - _warmUpFrames);

    public double AverageFrameMilliseconds => MeasuredFrames > 0 ? (_last - _start) * 1000.0 / MeasuredFrames : 0.0;

    public double AllocatedBytesPerFrame => MeasuredFrames > 0 ? (double)_allocated / MeasuredFrames : 0.0;

    private bool Measuring => _frames >= _warmUpFrames;

    /// <summary>Marks the start of a frame's <paramref name="phase"/> at <paramref name="now"/> seconds on the host's clock; the phase before it ends there.</summary>
    public void Begin(FramePhase phase, double now)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (Measuring && phase != FramePhase.Update)
        {
            _phaseSeconds[(int)phase - 1] += now - _phaseStart;
            _currentPhases[(int)phase - 1] += now - _phaseStart;
            _phaseBytes[(int)phase - 1] += allocated - _phaseAllocatedAtStart;
        }

        _phaseStart = now;
        _phaseAllocatedAtStart = allocated;
    }

    /// <summary>Records that a frame has been presented at <paramref name="now"/> seconds.</summary>
    public void FramePresented(double now)
    {
        if (Measuring)
        {
            _phaseSeconds[(int)FramePhase.Present] += now - _phaseStart;
            _currentPhases[(int)FramePhase.Present] += now - _phaseStart;
            _phaseBytes[(int)FramePhase.Present] += GC.GetAllocatedBytesForCurrentThread() - _phaseAllocatedAtStart;
        }

        // The clock starts as the last warm-up frame is presented, so each measured frame is one interval.
        int measured = _frames - _warmUpFrames;
        if (measured == -1)
        {
            _start = now;
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (measured >= 0 && measured < _lengths.Length)
        {
            _lengths[measured] = (now - _last) * 1000.0;
            _currentPhases.CopyTo(_framePhases, measured * PhaseCount);
        }

        Array.Clear(_currentPhases);

        _frames++;
        _last = now;
        _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
    }

    /// <summary>The frame length, in milliseconds, that <paramref name="fraction"/> of the measured frames do not exceed (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        int count = Math.Min(MeasuredFrames, _lengths.Length);
        if (count == 0)
        {
            return 0.0;
        }

        var sorted = _lengths.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(fraction * count) - 1;
        return sorted[Math.Clamp(rank, 0, count - 1)];
    }

    public string Report(int width, int height, int renderers, int drawCalls)
    {
        int frames = Math.Max(1, MeasuredFrames);
        string bytes = string.Join(", ", Enum.GetValues<FramePhase>().Select(phase => string.Create(
            CultureInfo.InvariantCulture, $"{phase.ToString().ToLowerInvariant()} {_phaseBytes[(int)phase]}")));
        string phases = string.Join(", ", Enum.GetValues<FramePhase>().Select(phase => string.Create(
            CultureInfo.InvariantCulture, $"{phase.ToString().ToLowerInvariant()} {_phaseSeconds[(int)phase] * 1000.0 / frames:0.00}")));
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Benchmark: {MeasuredFrames} frames at {width}x{height} after {_warmUpFrames} to warm up, {renderers} renderers in {drawCalls} draw calls: "
            + $"average frame {AverageFrameMilliseconds:0.00} ms ({1000.0 / Math.Max(AverageFrameMilliseconds, 1e-9):0.0} FPS), "
            + $"median {Percentile(0.5):0.00} ms, p99 {Percentile(0.99):0.00} ms, max {Percentile(1.0):0.00} ms; "
            + $"per frame ms: {phases}; {_allocated} bytes allocated on the main thread ({AllocatedBytesPerFrame:0.0} per frame; {bytes}); "
            + $"worst frames: {WorstFrames()}.");
    }

    /// <summary>The longest measured frames, longest first (the earlier of equal ones first), each with its number from 1 and its phases in ms.</summary>
    private string WorstFrames()
    {
        int count = Math.Min(MeasuredFrames, _lengths.Length);
        var worst = Enumerable.Range(0, count).OrderByDescending(i => _lengths[i]).ThenBy(i => i).Take(WorstReported);
        return string.Join(", ", worst.Select(i => string.Create(
            CultureInfo.InvariantCulture,
            $"{i + 1} at {_lengths[i]:0.00} ms ({string.Join(", ", Enum.GetValues<FramePhase>().Select(phase => string.Create(CultureInfo.InvariantCulture, $"{phase.ToString().ToLowerInvariant()} {_framePhases[(i * PhaseCount) + (int)phase] * 1000.0:0.00}")))})")));
    }
}
