/*
 * Checks timed sequences, which are iterators of Wait values that a component starts and the loop
 * resumes frame by frame. Each test starts one or more local iterator methods on a Runner, moves
 * the virtual clock, and reads captured variables to see how far the iterators got. The tests
 * cover the kinds of wait, nesting, and what ends a sequence: a stop call, an inactive or
 * destroyed object, or an exception. Frames last 1/60 s unless a test says otherwise, so the
 * expected counts follow from the seconds advanced.
 */
namespace Groundwork.Engine.Tests.Core;

public class SequenceTests
{
    private readonly TestLoop _t = new();

    [Fact]
    public void WaitOfThreeSeconds_ResumesInTheFirstFrameAtWhichThreeSecondsHavePassed()
    {
        var runner = _t.Create().AddComponent<Runner>();
        long resumedFrame = -1;
        runner.StartSequence(Steps());

        // 3.5 s is 210 frames, enough to pass the expected frame; resumedFrame keeps the frame in
        // which the iterator went on, not the last one run.
        _t.Loop.Advance(3.5);

        // Started before frame 1 at time 0; frame 180 is the first to reach 3 s.
        Assert.Equal(180, resumedFrame);

        IEnumerator<Wait> Steps()
        {
            yield return Wait.ForSeconds(3);
            resumedFrame = _t.Loop.Time.FrameCount;
        }
    }

    [Fact]
    public void RoutineRunsAtOnceUpToItsFirstWait()
    {
        var runner = _t.Create().AddComponent<Runner>();
        var steps = new List<string>();

        // The iterator's first step runs inside StartSequence, so "first" is in the list before
        // any frame has run, and the next frame both resumes and finishes it.
        var sequence = runner.StartSequence(Steps());

        Assert.Equal(["first"], steps);
        Assert.True(sequence.IsRunning);
        _t.Loop.RunFrame(1 / 60.0);
        Assert.Equal(["first", "second"], steps);
        Assert.True(sequence.IsDone);

        IEnumerator<Wait> Steps()
        {
            steps.Add("first");
            yield return Wait.Frame;
            steps.Add("second");
        }
    }

    [Fact]
    public void TimeScaleZero_HoldsSecondWaits_ButFrameWaitsAndUnscaledWaitsGoOn()
    {
        var runner = _t.Create().AddComponent<Runner>();
        int frames = 0;
        bool secondsDone = false, unscaledDone = false;
        runner.StartSequence(Seconds());
        runner.StartSequence(Frames());
        runner.StartSequence(Unscaled());
        // The scale is set after all three have started, so each is already in its first wait when
        // game time stops.
        _t.Loop.Time.Scale = 0;

        _t.Loop.Advance(5);

        Assert.False(secondsDone);
        Assert.True(unscaledDone);
        // 5 s of unscaled time at 1/60 s a frame gives 300 frames, and the frame wait resumes once
        // in each of them even though game time stands still.
        Assert.Equal(300, frames);

        _t.Loop.Time.Scale = 1;
        // The pause added nothing to game time, so the whole second is still to be waited for;
        // 1.01 s covers it.
        _t.Loop.Advance(1.01);
        Assert.True(secondsDone);

        IEnumerator<Wait> Seconds()
        {
            yield return Wait.ForSeconds(1);
            secondsDone = true;
        }

        IEnumerator<Wait> Frames()
        {
            while (true)
            {
                yield return Wait.Frame;
                frames++;
            }
        }

        IEnumerator<Wait> Unscaled()
        {
            yield return Wait.ForUnscaledSeconds(2);
            unscaledDone = true;
        }
    }

    [Fact]
    public void WaitUntil_AndWaitForTask_ResumeOnTheFrameAfterTheyHold()
    {
        var runner = _t.Create().AddComponent<Runner>();
        bool gate = false;
        var source = new TaskCompletionSource();
        var log = new List<string>();
        runner.StartSequence(Steps());

        // The condition is false through these three frames, so the iterator stays in its first
        // wait and logs nothing.
        _t.Loop.AdvanceFrames(3);
        Assert.Empty(log);
        gate = true;
        // This frame sees the open gate, logs it and moves on to the task wait, which cannot pass
        // yet because the task is unfinished.
        _t.Loop.RunFrame(1 / 60.0);
        Assert.Equal(["gate"], log);
        _t.Loop.AdvanceFrames(2);
        // The task is completed between frames on the test's own thread, so the next frame is the
        // one that picks it up and no timing between threads is involved.
        source.SetResult();
        _t.Loop.RunFrame(1 / 60.0);
        Assert.Equal(["gate", "task"], log);

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Until(() => gate);
            log.Add("gate");
            yield return Wait.For(source.Task);
            log.Add("task");
        }
    }

    [Fact]
    public void NestedSequence_CanBeAwaited()
    {
        var runner = _t.Create().AddComponent<Runner>();
        bool outerDone = false;
        runner.StartSequence(Outer());

        // Outer starts Inner within its own first step, so the inner second counts from time 0.
        // After 0.9 s both still wait; at 1.1 s Inner has ended and Outer has gone on.
        _t.Loop.Advance(0.9);
        Assert.False(outerDone);
        _t.Loop.Advance(0.2);
        Assert.True(outerDone);

        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(runner.StartSequence(Inner()));
            outerDone = true;
        }

        static IEnumerator<Wait> Inner()
        {
            yield return Wait.ForSeconds(1);
        }
    }

    [Fact]
    public void StopOne_AndStopAll_EndOnlyTheOwnersSequences()
    {
        var a = _t.Create("a").AddComponent<Runner>();
        var b = _t.Create("b").AddComponent<Runner>();
        var counts = new int[3];
        var first = a.StartSequence(Count(0));
        a.StartSequence(Count(1));
        b.StartSequence(Count(2));

        // Stopped before any frame has run, the first sequence has only reached its first wait, so
        // slot 0 stays at 0.
        a.StopSequence(first);
        _t.Loop.AdvanceFrames(2);
        Assert.Equal([0, 2, 2], counts);

        // Only a's remaining sequence ends. Over the next two frames slot 1 stays at 2 while b's
        // slot 2 goes from 2 to 4.
        a.StopAllSequences();
        _t.Loop.AdvanceFrames(2);
        Assert.Equal([0, 2, 4], counts);

        IEnumerator<Wait> Count(int slot)
        {
            while (true)
            {
                yield return Wait.Frame;
                counts[slot]++;
            }
        }
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    public void Sequences_Stop_WhenTheirObjectBecomesInactiveOrIsDestroyed(string how)
    {
        var parent = _t.Create("parent");
        var obj = _t.Create("obj", parent);
        var runner = obj.AddComponent<Runner>();
        var sequence = runner.StartSequence(Forever());

        // Deactivating the parent leaves the object's own flag alone, so that case shows that
        // activity inherited from above counts too. The default branch handles "destroy".
        switch (how)
        {
            case "deactivate object": obj.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            default: obj.Destroy(); break;
        }

        _t.Loop.RunFrame(1 / 60.0);
        Assert.True(sequence.IsDone);
        // The handle being done is not enough; the loop must also have let go of the sequence, or
        // stopped ones would pile up.
        Assert.Equal(0, _t.Loop.RunningSequenceCount);

        static IEnumerator<Wait> Forever()
        {
            while (true)
            {
                // The iterator never ends by itself, so IsDone can only come from the change made
                // to its object.
                yield return Wait.Frame;
            }
        }
    }

    [Fact]
    public void DisablingTheComponent_DoesNotStopItsSequences()
    {
        var runner = _t.Create().AddComponent<Runner>();
        bool done = false;
        runner.StartSequence(Steps());

        // Disabling the component is weaker than deactivating its object: the sequence keeps
        // running and finishes after 1 s, within the 1.1 s advanced.
        runner.enabled = false;
        _t.Loop.Advance(1.1);

        Assert.True(done);

        IEnumerator<Wait> Steps()
        {
            yield return Wait.ForSeconds(1);
            done = true;
        }
    }

    [Fact]
    public void StartingOnAnInactiveObject_LogsAndDoesNotRun()
    {
        var obj = _t.Create("Crate");
        var runner = obj.AddComponent<Runner>();
        obj.SetActive(false);
        bool ran = false;

        // A refused start still returns a handle, one that is already done, so callers get no null
        // and no exception.
        var sequence = runner.StartSequence(Steps());

        Assert.False(ran);
        Assert.True(sequence.IsDone);
        Assert.Contains("Runner on \"Crate\" cannot start a timed sequence while its object is inactive.", _t.Capture.Lines);

        IEnumerator<Wait> Steps()
        {
            // Being the first statement, this would show even a single step of the iterator.
            ran = true;
            yield break;
        }
    }

    [Fact]
    public void ThrowingSequence_IsLoggedAndEnds_WithoutStoppingOthers()
    {
        var runner = _t.Create("Loader").AddComponent<Runner>();
        int ticks = 0;
        runner.StartSequence(Throws());
        runner.StartSequence(Ticks());

        // The first sequence throws in the first of these frames, yet the other still ticks once
        // in all three.
        _t.Loop.AdvanceFrames(3);

        Assert.Equal(3, ticks);
        // Only the start of the line is compared, so the test does not depend on how the exception
        // itself is printed.
        Assert.Contains(_t.Capture.Lines, l => l.StartsWith("A timed sequence of Runner on \"Loader\" threw", StringComparison.Ordinal));

        static IEnumerator<Wait> Throws()
        {
            // The wait comes first so that the exception is raised while the loop runs a frame,
            // not inside StartSequence.
            yield return Wait.Frame;
            throw new InvalidOperationException("bad step");
        }

        IEnumerator<Wait> Ticks()
        {
            while (true)
            {
                yield return Wait.Frame;
                ticks++;
            }
        }
    }

    /// <summary>
    /// Needs no hooks: it serves only as an owner for sequences, and its type name appears in the
    /// expected log lines.
    /// </summary>
    private sealed class Runner : Component
    {
    }
}
