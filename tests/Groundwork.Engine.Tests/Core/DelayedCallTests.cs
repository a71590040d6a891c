/*
 * Checks calls that a component schedules by method name: when they fall due in game time, how
 * they are cancelled, and what becomes of them when their object is deactivated or destroyed or
 * when one throws. Each test adds a Caller to an object in its own TestLoop, schedules calls,
 * moves time on by frames or seconds, and then reads Caller's counters. The loop's pending count
 * shows whether calls that will not run have also left the schedule.
 */
namespace Groundwork.Engine.Tests.Core;

public class DelayedCallTests
{
    private readonly TestLoop _t = new();

    [Fact]
    public void CallLater_RunsTheNamedMethodOnceItsDelayOfGameTimeHasPassed()
    {
        var c = _t.Create().AddComponent<Caller>();
        c.CallLater(nameof(Caller.ShowAd), 0.5f);

        // Half a second is 30 frames of 1/60 s, so after 29 the call must still be pending, and
        // the thirtieth runs it.
        _t.Loop.AdvanceFrames(29);
        Assert.Equal(0, c.Shown);
        Assert.True(c.IsCallPending(nameof(Caller.ShowAd)));

        _t.Loop.AdvanceFrames(1);
        Assert.Equal(1, c.Shown);
        Assert.False(c.IsCallPending(nameof(Caller.ShowAd)));
    }

    [Fact]
    public void CallRepeating_TicksEverySecond_AndStopsWhilePaused()
    {
        var c = _t.Create().AddComponent<Caller>();
        c.CallRepeating(nameof(Caller.Tick), 1, 1);

        // Calls fall at 1, 2 and 3 s. Pausing at 3.5 s leaves half a second to wait, so the second
        // of play after the pause ends at 4.5 s and adds just the call at 4.
        _t.Loop.Advance(3.5);
        Assert.Equal(3, c.Ticks);

        _t.Loop.Time.Scale = 0;
        _t.Loop.Advance(10);
        Assert.Equal(3, c.Ticks);

        _t.Loop.Time.Scale = 1;
        _t.Loop.Advance(1);
        Assert.Equal(4, c.Ticks);
    }

    [Fact]
    public void CancelByName_LeavesOtherCalls_AndCancelAllClearsThem()
    {
        var c = _t.Create().AddComponent<Caller>();
        c.CallLater(nameof(Caller.ShowAd), 1);
        c.CallLater(nameof(Caller.Tick), 1);
        c.CallLater(nameof(Caller.Tick), 2);

        c.CancelCall(nameof(Caller.ShowAd));
        // At 1.5 s the cancelled ShowAd has been passed over, the first Tick has run at 1 s, and
        // the second still waits for 2 s, ready for CancelAllCalls to remove.
        _t.Loop.Advance(1.5);
        Assert.Equal((0, 1), (c.Shown, c.Ticks));

        c.CancelAllCalls();
        _t.Loop.Advance(2);
        Assert.Equal((0, 1), (c.Shown, c.Ticks));
        Assert.Equal(0, _t.Loop.PendingCallCount);
    }

    [Fact]
    public void CallsDueInTheSameFrame_RunInDueOrder()
    {
        var c = _t.Create().AddComponent<Caller>();
        c.CallLater(nameof(Caller.Tick), 0.2f);
        c.CallLater(nameof(Caller.ShowAd), 0.1f);

        // One frame of 0.25 s makes both calls due together. Tick was scheduled first but is due
        // later, so running them in the order of scheduling would fail.
        _t.Loop.RunFrame(0.25);

        Assert.Equal(["ShowAd", "Tick"], c.Order);
    }

    [Fact]
    public void CallsKeepRunningOnInactiveObjects_ButNotOnDestroyedOnes()
    {
        var inactive = _t.Create("inactive").AddComponent<Caller>();
        var destroyed = _t.Create("destroyed").AddComponent<Caller>();
        inactive.CallLater(nameof(Caller.Tick), 0.1f);
        destroyed.CallLater(nameof(Caller.Tick), 0.1f);

        inactive.SceneObject.SetActive(false);
        destroyed.SceneObject.Destroy();
        _t.Loop.Advance(0.5);

        Assert.Equal(1, inactive.Ticks);
        Assert.Equal(0, destroyed.Ticks);
        // Zero means the destroyed object's call was discarded and not left waiting in the loop.
        Assert.Equal(0, _t.Loop.PendingCallCount);
    }

    [Fact]
    public void UnknownMethodName_IsLoggedAndNothingIsScheduled()
    {
        var c = _t.Create().AddComponent<Caller>();

        c.CallLater("NoSuchMethod", 1);

        Assert.Equal(0, _t.Loop.PendingCallCount);
        Assert.Contains("Caller has no parameterless method \"NoSuchMethod\" to call later.", _t.Capture.Lines);
    }

    [Fact]
    public void CallWithNoDelayMadeByACall_WaitsForTheNextFrame()
    {
        var c = _t.Create().AddComponent<Caller>();
        c.CallLater(nameof(Caller.Again), 0);

        // Again schedules itself with no delay while it runs. If that call were taken in the same
        // frame, the frame would never end; hence one run a frame.
        _t.Loop.RunFrame(1 / 60.0);
        Assert.Equal(1, c.Again_);
        _t.Loop.RunFrame(1 / 60.0);
        Assert.Equal(2, c.Again_);
    }

    [Fact]
    public void CallsAskedForAgainAndAgain_AllocateNothingOnceRunning()
    {
        var c = _t.Create().AddComponent<Caller>();
        c.CallLater(nameof(Caller.Again), 0);
        c.CallRepeating(nameof(Caller.Beat), 0.1f, 0.1f);
        // Warm-up: one-time allocations happen here, before the measured windows.
        _t.Loop.AdvanceFrames(60);

        Assert.Equal(0, Groundwork.Testing.SteadyAllocation.Fewest(() => _t.Loop.AdvanceFrames(60)));
        // Again runs once a frame, so the warm-up accounts for 60 runs; more than that proves
        // calls still ran while being measured.
        Assert.True(c.Again_ > 60);
    }

    [Fact]
    public void ACallThatThrows_IsLoggedWithItsOwnException_AndTheNextStillRuns()
    {
        var c = _t.Create("caller").AddComponent<Caller>();
        c.CallLater(nameof(Caller.Throw), 0);
        c.CallLater(nameof(Caller.ShowAd), 0);

        // Both calls are due in this frame and the one that throws was scheduled first, so Shown
        // reaches 1 only if the exception is contained to its own call.
        _t.Loop.RunFrame(1 / 60.0);

        Assert.Equal(1, c.Shown);
        Assert.Contains(_t.Capture.Lines, line => line.Contains("Caller.Throw on \"caller\" threw", StringComparison.Ordinal) && line.Contains("the call's own", StringComparison.Ordinal));
    }

    private sealed class Caller : Component
    {
        public void Throw() => throw new InvalidOperationException("the call's own");

        /// <summary>
        /// Unlike Tick it adds nothing to Order, whose growing list would allocate and spoil the
        /// allocation test.
        /// </summary>
        public void Beat() => Ticks++;

        public int Shown { get; private set; }

        public int Ticks { get; private set; }

        public int Again_ { get; private set; }

        public List<string> Order { get; } = [];

        public void ShowAd()
        {
            Shown++;
            Order.Add(nameof(ShowAd));
        }

        public void Tick()
        {
            Ticks++;
            Order.Add(nameof(Tick));
        }

        public void Again()
        {
            Again_++;
            CallLater(nameof(Again), 0);
        }
    }
}
