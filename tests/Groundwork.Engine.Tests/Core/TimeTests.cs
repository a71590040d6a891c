/*
 * Checks how the loop turns real frame lengths into game time, unscaled time and fixed steps of
 * 1/60 s. Each test runs frames of a chosen length, then compares the clock with what a
 * StepCounter saw in its two hooks.
 */
using Groundwork.Engine.Configuration;

namespace Groundwork.Engine.Tests.Core;

public class TimeTests
{
    [Fact]
    public void FixedSteps_FollowGameTime_AtSixtyASecond()
    {
        var t = new TestLoop();
        var counter = t.Create().AddComponent<StepCounter>();

        // 2 s in frames of 1/30 s makes 60 frames, and each holds two fixed steps of 1/60 s, hence
        // 120 steps.
        t.Loop.Advance(2, frameLength: 1 / 30.0);

        Assert.Equal(120, counter.Steps);
        Assert.Equal(60, counter.Frames);
        Assert.Equal(2.0, t.Loop.Time.Now, 9);
    }

    [Fact]
    public void SlowFrame_IsClampedAndRunsAtMostTheCappedNumberOfFixedSteps()
    {
        var t = new TestLoop(new GameLoopOptions { Settings = new EngineSettings { MaxFrameDelta = 0.25f, MaxFixedStepsPerFrame = 5 } });
        var counter = t.Create().AddComponent<StepCounter>();

        // The 2 s frame is first cut to 0.25 s. That would still be 15 steps of 1/60 s, but the
        // cap lets 5 run and the other 10 are dropped.
        t.Loop.RunFrame(2.0);

        Assert.Equal(0.25, t.Loop.Time.Now, 6);
        Assert.Equal(5, counter.Steps);

        // The dropped debt is not paid back later.
        t.Loop.RunFrame(1 / 60.0);
        Assert.Equal(6, counter.Steps);
    }

    [Fact]
    public void TimeScale_ScalesGameTimeButNotUnscaledTime()
    {
        var t = new TestLoop();
        t.Loop.Time.Scale = 0.5f;

        t.Loop.Advance(2);

        // Half scale turns 2 s of frames into 1 s of game time, while the unscaled clock shows the
        // full 2 s.
        Assert.Equal(1.0, t.Loop.Time.Now, 5);
        Assert.Equal(2.0, t.Loop.Time.UnscaledNow, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Loop.Time.Scale = -1);
    }

    [Fact]
    public void DeltaInsideAFixedHook_IsTheFixedStep()
    {
        var t = new TestLoop();
        var counter = t.Create().AddComponent<StepCounter>();

        t.Loop.RunFrame(1 / 30.0);

        // Both values come from the same Time.Delta property within one frame, so its meaning
        // depends on the hook that reads it.
        Assert.Equal(1 / 60f, counter.FixedDelta);
        Assert.Equal(1 / 30f, counter.FrameDelta, 6);
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        public int Frames { get; private set; }

        public float FixedDelta { get; private set; }

        public float FrameDelta { get; private set; }

        protected internal override void OnFixedStep()
        {
            Steps++;
            // Keeps the last value seen; with several steps in a frame the earlier ones are
            // overwritten.
            FixedDelta = Time.Delta;
        }

        protected internal override void OnFrame()
        {
            Frames++;
            FrameDelta = Time.Delta;
        }
    }
}
