/*
 * Drives FrameStatistics with a made-up clock, so that every average, percentile and phase time
 * can be worked out by hand. The tests add fixed lengths to a running time in seconds and pass it
 * to Begin at each phase and to FramePresented at the end of a frame. Warm-up frames come first
 * and must leave no trace in the results, which are read in milliseconds.
 */
using Groundwork.Desktop.Hosting;

namespace Groundwork.Desktop.Tests.Hosting;

public class FrameStatisticsTests
{
    [Fact]
    public void Statistics_TimeTheFramesAfterTheWarmUp_WithTheirMedianPercentileAndWorst()
    {
        var statistics = new FrameStatistics(warmUpFrames: 3, measuredFrames: 100);
        double now = 0;
        // The warm-up is slow and must not count: 3 frames of a second each.
        for (int i = 0; i < 3; i++)
        {
            now += 1.0;
            statistics.FramePresented(now);
        }

        // 100 frames: 98 of 10 ms, one of 30 ms and one of 50 ms.
        for (int i = 0; i < 100; i++)
        {
            now += i switch { 40 => 0.030, 70 => 0.050, _ => 0.010 };
            statistics.FramePresented(now);
        }

        Assert.Equal(100, statistics.MeasuredFrames);
        // 98 x 10 + 30 + 50 = 1060 ms over 100 frames gives 10.6 ms; counting the warm-up seconds
        // would push it far higher.
        Assert.Equal(10.6, statistics.AverageFrameMilliseconds, precision: 6);
        Assert.Equal(10.0, statistics.Percentile(0.5), precision: 6);
        // In sorted order the first 98 frames are 10 ms, the 99th is 30 ms and the 100th is 50 ms,
        // so the 0.99 percentile lands on the 30 ms frame.
        Assert.Equal(30.0, statistics.Percentile(0.99), precision: 6);
        Assert.Equal(50.0, statistics.Percentile(1.0), precision: 6);
        Assert.Contains("median 10.00 ms, p99 30.00 ms, max 50.00 ms", statistics.Report(1280, 720, 1, 1), StringComparison.Ordinal);
    }

    [Fact]
    public void Phases_AddUpPerMeasuredFrame_AndMeasuringAllocatesNothing()
    {
        var statistics = new FrameStatistics(warmUpFrames: 1, measuredFrames: 50);
        double now = 0;
        // One frame of 1 + 4 + 2 + 3 = 10 ms. A phase lasts until the next Begin, and the last one
        // until FramePresented. As the local function is only called directly and never made a
        // delegate, capturing the clock allocates nothing that would upset the measurement.
        void Frame()
        {
            statistics.Begin(FramePhase.Update, now);
            now += 0.001;
            statistics.Begin(FramePhase.Scene, now);
            now += 0.004;
            statistics.Begin(FramePhase.Interface, now);
            now += 0.002;
            statistics.Begin(FramePhase.Present, now);
            now += 0.003;
            statistics.FramePresented(now);
        }

        // The warm-up frame runs before the allocation count is read, so costs of the first call
        // stay out of the difference.
        Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Contains("per frame ms: update 1.00, scene 4.00, interface 2.00, present 3.00", statistics.Report(1280, 720, 1, 1), StringComparison.Ordinal);
    }

    [Fact]
    public void TheWorstFrames_AreReportedWorstFirst_WithTheirNumbersAndPhases()
    {
        var statistics = new FrameStatistics(warmUpFrames: 1, measuredFrames: 10);
        double now = 0;
        void Frame(double update, double present)
        {
            statistics.Begin(FramePhase.Update, now);
            now += update;
            statistics.Begin(FramePhase.Scene, now);
            now += 0.004;
            statistics.Begin(FramePhase.Interface, now);
            now += 0.002;
            statistics.Begin(FramePhase.Present, now);
            now += present;
            statistics.FramePresented(now);
        }

        Frame(0.001, 0.003);
        for (int i = 1; i <= 10; i++)
        {
            // Frame 4 takes 41 + 4 + 2 + 3 = 50 ms and frame 7 takes 1 + 4 + 2 + 23 = 30 ms. The
            // loop counts from 1 to match the report, which numbers frames from the first one
            // after the warm-up.
            Frame(i == 4 ? 0.041 : 0.001, i == 7 ? 0.023 : 0.003);
        }

        string report = statistics.Report(1280, 720, 1, 1);
        Assert.Contains(
            "worst frames: 4 at 50.00 ms (update 41.00, scene 4.00, interface 2.00, present 3.00), "
            + "7 at 30.00 ms (update 1.00, scene 4.00, interface 2.00, present 23.00), ",
            report,
            StringComparison.Ordinal);

        // The third is one of the 10 ms frames; which of them is down to rounding.
        Assert.EndsWith(" at 10.00 ms (update 1.00, scene 4.00, interface 2.00, present 3.00).", report, StringComparison.Ordinal);
    }
}
