/*
 * Checks the loop's MainThread queue, which takes actions or routines from other threads and runs
 * them inside RunFrame on the loop's thread. The tests cover loss and order under load, routines
 * while paused, and work queued by queued work.
 */
namespace Groundwork.Engine.Tests.Core;

public class MainThreadQueueTests
{
    [Fact]
    public void WorkFromManyThreads_RunsOnTheLoopWithNothingLostAndEachProducersOrderKept()
    {
        var t = new TestLoop();
        const int producers = 8;
        const int perProducer = 2_000;
        var seen = new List<(int Producer, int Index)>();
        int mainThread = Environment.CurrentManagedThreadId;
        bool wrongThread = false;

        var threads = Enumerable.Range(0, producers).Select(p => new Thread(() =>
        {
            for (int i = 0; i < perProducer; i++)
            {
                // Each closure needs its own copy, since the for variable i is shared by all
                // iterations.
                int index = i;
                t.Loop.MainThread.Enqueue(() =>
                {
                    // wrongThread and seen are used without a lock, which is sound only while this
                    // action runs on the loop's thread.
                    wrongThread |= Environment.CurrentManagedThreadId != mainThread;
                    seen.Add((p, index));
                });
            }
        })).ToList();
        threads.ForEach(th => th.Start());

        // The loop keeps running frames while the producers are busy.
        while (threads.Exists(th => th.IsAlive))
        {
            t.Loop.RunFrame(1 / 60.0);
        }

        threads.ForEach(th => th.Join());
        // Drains what was queued after the last frame in the loop above; 8 × 2,000 = 16,000
        // entries are then expected.
        t.Loop.RunFrame(1 / 60.0);

        Assert.False(wrongThread);
        Assert.Equal(producers * perProducer, seen.Count);
        for (int p = 0; p < producers; p++)
        {
            // Order is checked per producer, because the interleaving between threads is not
            // fixed.
            var order = seen.Where(s => s.Producer == p).Select(s => s.Index).ToList();
            Assert.Equal(Enumerable.Range(0, perProducer), order);
        }
    }

    [Fact]
    public void Routine_StartsAtTheNextFrame_AsASequence_EvenWhilePaused()
    {
        var t = new TestLoop();
        // The routine waits for a frame and not for game time, so it advances at scale zero.
        t.Loop.Time.Scale = 0;
        var steps = new List<string>();

        t.Loop.MainThread.Enqueue(Routine());
        Assert.Empty(steps);
        t.Loop.RunFrame(1 / 60.0);
        Assert.Equal(["began"], steps);
        t.Loop.RunFrame(1 / 60.0);
        Assert.Equal(["began", "next frame"], steps);

        IEnumerator<Wait> Routine()
        {
            steps.Add("began");
            yield return Wait.Frame;
            steps.Add("next frame");
        }
    }

    [Fact]
    public void WorkQueuedWhileDraining_WaitsForTheFrameAfter()
    {
        var t = new TestLoop();
        var steps = new List<long>();
        t.Loop.MainThread.Enqueue(() =>
        {
            steps.Add(t.Loop.Time.FrameCount);
            t.Loop.MainThread.Enqueue(() => steps.Add(t.Loop.Time.FrameCount));
        });

        t.Loop.AdvanceFrames(2);

        // Draining until the queue was empty would record frame 1 twice.
        Assert.Equal([1L, 2L], steps);
    }
}
