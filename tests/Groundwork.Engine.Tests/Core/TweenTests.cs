/*
 * Checks tweens on a Transform: the path an ease gives, the exact landing on the end value, and
 * what pausing, killing or destroying does to one in flight. Each test starts tweens in its own
 * TestLoop, advances game time in steps and reads the transform back, often once midway and once
 * past the end. Completion callbacks set a local flag, which tells an ending that counts as
 * complete from one that does not. TweenChain serves the allocation test by starting each tween
 * from the completion of the last.
 */
using System.Numerics;
using Groundwork.Testing;

namespace Groundwork.Engine.Tests.Core;

public class TweenTests
{
    private readonly TestLoop _t = new();

    [Fact]
    public void LocalPositionTween_EasesOutQuad_AndEndsExactlyOnItsEndValue()
    {
        var t = _t.Create().Transform;
        t.LocalPosition = new Vector3(0, 0, 0);
        bool completed = false;
        var end = new Vector3(0.1f, 3.3f, -7.7f);
        // No ease is set, so the midway check below also pins out-quad as the default: 1 - (1 -
        // 0.5)² = 0.75.
        t.TweenLocalPosition(end, 1f).OnComplete(() => completed = true);

        _t.Loop.Advance(0.5);
        // Out-quad at half time has covered three quarters of the way.
        Assert.Equal(0.75f * end.Y, t.LocalPosition.Y, 1e-4f);
        Assert.False(completed);

        _t.Loop.Advance(0.5);
        // Compared without a tolerance: elapsed time is summed over many frames and may not come
        // to exactly 1 s, yet the end value must be hit exactly.
        Assert.Equal(end, t.LocalPosition);
        Assert.True(completed);
        Assert.Equal(0, _t.Loop.RunningTweenCount);
    }

    [Fact]
    public void SingleAxisTweens_LeaveTheOtherAxesAlone()
    {
        var t = _t.Create().Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(1, 1, 1);

        t.TweenLocalPositionX(5, 0.5f).SetEase(Ease.Linear);
        t.TweenLocalScaleY(4, 0.5f);
        _t.Loop.Advance(0.25);
        // Moves Z by hand while the X tween runs. A tween that wrote back the whole vector it saw
        // at its start would put Z back to 3. The 0.3 s that follow bring the total to 0.55 s,
        // past both durations.
        t.LocalPosition = t.LocalPosition with { Z = 9 };
        _t.Loop.Advance(0.3);

        Assert.Equal(new Vector3(5, 2, 9), t.LocalPosition);
        Assert.Equal(new Vector3(1, 4, 1), t.LocalScale);
    }

    [Fact]
    public void RotationTween_TurnsTheShortWay_AndReadsBackItsTargetAngles()
    {
        var t = _t.Create().Transform;
        // From 350 to 10 the short way is 20 degrees through 0 and the long way 340 through 180.
        // Halfway along the short way is 0, which rounding may read back as slightly above 0 or
        // slightly below 360, so both are accepted.
        t.LocalEulerAngles = new Vector3(0, 350, 0);
        t.TweenLocalRotation(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);

        _t.Loop.Advance(0.5);
        float midway = t.LocalEulerAngles.Y;
        Assert.True(midway < 0.01f || midway > 359.99f, $"went the long way: {midway}");

        _t.Loop.Advance(0.5);
        Assert.Equal(new Vector3(0, 10, 0), t.LocalEulerAngles);
    }

    [Fact]
    public void Tweens_StandStill_WhileTheTimeScaleIsZero()
    {
        var t = _t.Create().Transform;
        t.TweenLocalScale(new Vector3(2, 2, 2), 1f);
        _t.Loop.Advance(0.5);
        var held = t.LocalScale;

        _t.Loop.Time.Scale = 0;
        _t.Loop.Advance(3);

        // Three seconds would have finished the tween had they counted. The half second after the
        // pause is just what was left of it.
        Assert.Equal(held, t.LocalScale);
        _t.Loop.Time.Scale = 1;
        _t.Loop.Advance(0.5);
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);
    }

    [Fact]
    public void TweenOnADestroyedObject_EndsWithoutItsCallbackOrAnError()
    {
        var obj = _t.Create("heap");
        bool completed = false;
        var tween = obj.Transform.TweenLocalScaleY(3, 1f).OnComplete(() => completed = true);

        _t.Loop.Advance(0.3);
        obj.Destroy();
        // Runs past the tween's one-second duration, so the callback would have fired by now had
        // the object lived.
        _t.Loop.Advance(1);

        Assert.False(completed);
        // Neither active nor complete: being cut off by destruction is a separate outcome, and it
        // logs nothing.
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Empty(_t.Capture.Lines);
    }

    [Fact]
    public void Kill_StopsInPlace_OrJumpsToTheEndWithTheCallback()
    {
        var a = _t.Create("a").Transform;
        var b = _t.Create("b").Transform;
        bool bDone = false;
        var ta = a.TweenLocalPositionX(10, 1f);
        var tb = b.TweenLocalPositionX(10, 1f).OnComplete(() => bDone = true);
        _t.Loop.Advance(0.5);

        ta.Kill();
        tb.Kill(complete: true);
        // Read after the kill and compared a second later, longer than the tween had left, so one
        // still running would have moved the value.
        float held = a.LocalPosition.X;
        _t.Loop.Advance(1);

        Assert.Equal(held, a.LocalPosition.X);
        Assert.Equal(10, b.LocalPosition.X);
        Assert.True(bDone);
    }

    [Fact]
    public void AChainOfTweens_EachBegunAsTheLastEnds_AllocatesNothingOnceRunning()
    {
        var chain = new TweenChain(_t.Create("arm").Transform);
        chain.Next();
        // Warm-up before measuring. At 0.05 s a turn it holds up to about 40 turns, so the check
        // for more than 20 shows that the chain really kept going.
        _t.Loop.Advance(2);

        Assert.Equal(0, SteadyAllocation.Fewest(() => _t.Loop.Advance(2)));
        Assert.True(chain.Turns > 20);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    public void EveryEase_StartsAtZeroAndEndsAtOne(Ease ease)
    {
        // The tolerance allows for rounding where a curve computes its ends. Values between may
        // leave the range, as out-back does when it overshoots 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-6f);
    }

    /// <summary>Turns back and forth for ever, each turn begun from the last one's completion, as a scripted machine's steps are.</summary>
    private sealed class TweenChain
    {
        private readonly Transform _arm;
        /// <summary>
        /// Made once and reused, because passing the method Next itself would create a new delegate
        /// each turn and break the allocation test.
        /// </summary>
        private readonly Action _next;

        public TweenChain(Transform arm)
        {
            _arm = arm;
            _next = Next;
        }

        public int Turns { get; private set; }

        public void Next()
        {
            Turns++;
            // Turns was raised just before, so the targets run 90, 0, 90 and so on, and each turn
            // has somewhere to go.
            _arm.TweenLocalRotation(new Vector3(0, Turns % 2 * 90, 0), 0.05f).OnComplete(_next);
        }
    }
}
