using System.Globalization;

namespace Groundwork.Desktop.Hosting;

/// <summary>Wall-clock frame times of a benchmark run, read from the host's clock after each presented frame.</summary>
internal sealed class FrameStatistics(int warmUpFrames)
{
    private int _frames;
    private double _start;
    private double _last;
    private long _allocatedAtStart;
    private long _allocated;

    public int MeasuredFrames => Math.Max(0, _frames - warmUpFrames);

    public double AverageFrameMilliseconds => MeasuredFrames > 0 ? (_last - _start) * 1000.0 / MeasuredFrames : 0.0;

    /// <summary>Records that a frame has been presented at <paramref name="now"/> seconds.</summary>
    public void FramePresented(double now)
    {
        if (_frames == warmUpFrames)
        {
            _start = now;
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }

        _frames++;
        _last = now;
        _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
    }

    public string Report(int width, int height, int renderers, int drawCalls) => string.Create(
        CultureInfo.InvariantCulture,
        $"Benchmark: {MeasuredFrames} frames at {width}x{height} after {warmUpFrames} to warm up, {renderers} renderers in {drawCalls} draw calls: "
        + $"average frame {AverageFrameMilliseconds:0.00} ms ({1000.0 / Math.Max(AverageFrameMilliseconds, 1e-9):0.0} FPS), {_allocated} bytes allocated on the main thread.");
}
