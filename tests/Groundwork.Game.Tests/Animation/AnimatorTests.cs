/*
 * Runs the fade, tail gate, spin and walk clips through an Animator on a virtual clock and checks
 * the alpha, openness or rotation they reach. A test makes its object through ClipLoop, gives the
 * Animator its clip in the setup callback, then sets bools or the enabled flag and advances the
 * loop by seconds. The clip itself is read back, or the transform it turns. Expected values follow
 * from rate times elapsed time, so changing a duration or an Advance call means working out the
 * numbers after it again.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Game.Animation;

namespace Groundwork.Game.Tests.Animation;

/// <summary>Animator parameters driving the game's clips on game time.</summary>
public sealed class AnimatorTests
{
    /// <summary>
    /// xUnit builds this class anew for each test and each theory row, so no clock, scene or
    /// captured log carries over.
    /// </summary>
    private readonly ClipLoop _t = new();

    [Fact]
    public void Fade_CoversTheScreenOverItsDuration_ThenUncoversItWhenFadeOutIsSet()
    {
        var fade = new FadeClip { FadeInSeconds = 1f, FadeOutSeconds = 0.5f };
        var animator = _t.Create("Fader").AddComponent<Animator>(a => a.Clip = fade);
        // Half a second with no parameter set shows that the clip does not begin to cover the
        // screen by itself.
        _t.Loop.Advance(0.5);
        Assert.Equal(0f, fade.Alpha);

        // Cover grows linearly: 0.5 s of the 1 s fade gives 0.5, and the full second gives 1.
        animator.SetBool(FadeClip.FadeIn, true);
        _t.Loop.Advance(0.5);
        Assert.Equal(0.5f, fade.Alpha, 3);
        _t.Loop.Advance(0.5);
        Assert.Equal(1f, fade.Alpha);

        // Uncovering uses its own duration, so 0.25 s of 0.5 s already halves the alpha.
        animator.SetBool(FadeClip.FadeIn, false);
        animator.SetBool(FadeClip.FadeOut, true);
        _t.Loop.Advance(0.25);
        Assert.Equal(0.5f, fade.Alpha, 3);
        _t.Loop.Advance(0.25);
        Assert.Equal(0f, fade.Alpha);
    }

    [Fact]
    public void ADip_DimsTheScreenToItsPeak_ThenUncoversItWhileFadeInIsStillSet_AndDipsAgainOnlyAfterFadeInIsCleared()
    {
        // The peak scales the ramp without shortening it: half of the 1 s fade gives 0.3, the
        // whole gives 0.6.
        var fade = new FadeClip { FadeInSeconds = 1f, FadeOutSeconds = 0.5f, Peak = 0.6f, HoldsCover = false };
        var animator = _t.Create("Fader").AddComponent<Animator>(a => a.Clip = fade);
        animator.SetBool(FadeClip.FadeIn, true);
        _t.Loop.Advance(0.5);
        Assert.Equal(0.3f, fade.Alpha, 3);
        _t.Loop.Advance(0.5);
        Assert.Equal(0.6f, fade.Alpha, 3);

        // FadeIn is still set, yet with HoldsCover off the clip turns back at the peak: 0.25 s of
        // 0.5 s takes 0.6 down to 0.3. The extra second shows that it rests at 0 and does not
        // start another dip.
        _t.Loop.Advance(0.25);
        Assert.Equal(0.3f, fade.Alpha, 3);
        _t.Loop.Advance(1);
        Assert.Equal(0f, fade.Alpha);

        // FadeIn must be seen cleared by running frames before it can start a new dip, hence the
        // half second between clearing and setting it. The second dip then reads 0.3 after 0.5 s,
        // like the first.
        animator.SetBool(FadeClip.FadeIn, false);
        animator.SetBool(FadeClip.FadeOut, true);
        _t.Loop.Advance(0.5);
        animator.SetBool(FadeClip.FadeIn, true);
        animator.SetBool(FadeClip.FadeOut, false);
        _t.Loop.Advance(0.5);
        Assert.Equal(0.3f, fade.Alpha, 3);
    }

    /// <summary>
    /// Each row starts from alpha 0.5, reached by half a second of fading in, so both directions
    /// have room to move. The second that follows is long enough to reach either end, while the row
    /// with neither flag set stays at 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, true, 0f)]
    [InlineData(false, false, 0.5f)]
    public void Fade_FollowsItsParameters_FadeOutWinningWhenBothAreSet(bool fadeIn, bool fadeOut, float alphaAfterASecond)
    {
        var fade = new FadeClip();
        var animator = _t.Create("Fader").AddComponent<Animator>(a => a.Clip = fade);
        animator.SetBool(FadeClip.FadeIn, true);
        _t.Loop.Advance(0.5);

        animator.SetBool(FadeClip.FadeIn, fadeIn);
        animator.SetBool(FadeClip.FadeOut, fadeOut);
        _t.Loop.Advance(1);

        Assert.Equal(alphaAfterASecond, fade.Alpha, 3);
    }

    [Fact]
    public void Parameters_AreMatchedLetterForLetter_AndUnsetOnesReadFalse()
    {
        var fade = new FadeClip();
        var animator = _t.Create("Fader").AddComponent<Animator>(a => a.Clip = fade);
        // The lower-case name is stored as a parameter of its own. It reads back true but leaves
        // FadeIn false, so the clip stays uncovered.
        animator.SetBool("fadein", true);
        _t.Loop.Advance(1);

        Assert.Equal(0f, fade.Alpha);
        Assert.True(animator.GetBool("fadein"));
        Assert.False(animator.GetBool(FadeClip.FadeIn));
    }

    [Fact]
    public void Clips_StandStill_WhileTheGameIsPausedOrTheAnimatorDisabled()
    {
        var fade = new FadeClip();
        var animator = _t.Create("Fader").AddComponent<Animator>(a => a.Clip = fade);
        animator.SetBool(FadeClip.FadeIn, true);
        _t.Loop.Advance(0.25);
        float before = fade.Alpha;

        // A time scale of 0 gives the clip no game time, although the loop is still advanced by
        // two seconds.
        _t.Loop.Time.Scale = 0;
        _t.Loop.Advance(2);
        Assert.Equal(before, fade.Alpha);

        // The scale is restored first, so that only the disabled animator can be what holds the
        // clip here.
        _t.Loop.Time.Scale = 1;
        animator.enabled = false;
        _t.Loop.Advance(2);
        Assert.Equal(before, fade.Alpha);

        // The fade goes on from about 0.25 and needs some 0.75 s more; the rest of the second
        // shows that alpha stops at 1.
        animator.enabled = true;
        _t.Loop.Advance(1);
        Assert.Equal(1f, fade.Alpha);
    }

    [Fact]
    public void TailGate_StaysShut_UntilItsAnimatorIsEnabled_ThenSwingsOpenAndStays()
    {
        var gate = _t.Create("TailGate");
        // Starting from a half turn shows that the clip swings relative to the gate's own pose and
        // does not overwrite it.
        gate.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var closed = gate.Transform.LocalRotation;
        var clip = new TailGateClip { OpenDegrees = 90f, Seconds = 1.5f };
        // Disabling the animator during setup keeps it from playing a frame first. The 3 s wait is
        // twice the swing time, so a running clip would have been fully open.
        var animator = gate.AddComponent<Animator>(a =>
        {
            a.Clip = clip;
            a.enabled = false;
        });
        _t.Loop.Advance(3);
        Assert.Equal(closed, gate.Transform.LocalRotation);

        animator.enabled = true;
        _t.Loop.Advance(0.75);
        Assert.InRange(clip.Openness, 0.49f, 0.51f);
        _t.Loop.Advance(0.75);
        Assert.True(clip.IsOpen);
        _t.Loop.Advance(2);

        // In this product the right-hand turn applies first, so the gate opens about its own x
        // axis. The absolute dot is needed because q and -q are the same rotation; 0.99999 allows
        // about half a degree of error.
        var open = closed * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        Assert.True(MathF.Abs(Quaternion.Dot(open, gate.Transform.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void TailGate_Shutting_SwingsBackToWhereItStarted_AndStaysShut()
    {
        var gate = _t.Create("TailGate");
        var closed = gate.Transform.LocalRotation;
        var clip = new TailGateClip { OpenDegrees = 90f, Seconds = 1.5f };
        gate.AddComponent<Animator>(a => a.Clip = clip);
        _t.Loop.Advance(0.75);

        // From about 0.5 open, 0.4 s of the 1.5 s swing takes off 0.27 and leaves about 0.23. The
        // later 3 s show that closing stops at exactly 0.
        clip.Shutting = true;
        _t.Loop.Advance(0.4);
        Assert.InRange(clip.Openness, 0.2f, 0.3f);
        _t.Loop.Advance(3);
        Assert.Equal(0f, clip.Openness);
        Assert.False(clip.IsOpen);
        Assert.True(MathF.Abs(Quaternion.Dot(closed, gate.Transform.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void MixerDrum_Turns_OnlyWhileItsAnimatorIsEnabled()
    {
        var drum = new SpinClip { DegreesPerSecond = 90f };
        var animator = _t.Create("Drum").AddComponent<Animator>(a =>
        {
            a.Clip = drum;
            a.enabled = false;
        });
        _t.Loop.Advance(1);
        Assert.Equal(0f, drum.Angle);

        animator.enabled = true;
        _t.Loop.Advance(2);
        Assert.Equal(180f, drum.Angle, 2);

        // Disabling freezes the drum at the angle it has; it neither turns on nor springs back to
        // 0.
        animator.enabled = false;
        _t.Loop.Advance(2);
        Assert.Equal(180f, drum.Angle, 2);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, animator.Transform.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void Worker_SwingsItsLegsInOppositionWhileWalking_AndRaisesItsArmsWhileHolding()
    {
        var worker = _t.Create("Worker");
        var legs = (worker.CreateChild("LeftLeg").Transform, worker.CreateChild("RightLeg").Transform);
        var arms = (worker.CreateChild("LeftArm").Transform, worker.CreateChild("RightArm").Transform);
        var clip = new WalkCarryClip
        {
            LeftLeg = legs.Item1,
            RightLeg = legs.Item2,
            LeftArm = arms.Item1,
            RightArm = arms.Item2,
            SwingDegrees = 30f,
            StridesPerSecond = 1f,
            CarryDegrees = 80f,
        };
        var animator = worker.AddComponent<Animator>(a => a.Clip = clip);

        // At one stride per second, 1.25 s is a quarter into the second stride, where the left leg
        // is near its 30 degree peak and the right leg mirrors it.
        animator.SetBool(WalkCarryClip.Walk, true);
        _t.Loop.Advance(1.25);
        float left = PitchDegrees(legs.Item1);
        Assert.InRange(left, 25f, 30.5f);
        Assert.Equal(-left, PitchDegrees(legs.Item2), 2);

        // Half a stride later the same leg is near the opposite peak.
        _t.Loop.Advance(0.5);
        Assert.InRange(PitchDegrees(legs.Item1), -30.5f, -25f);

        // Swapping the flags must settle the legs to 0 and bring both arms to 80 degrees within
        // one second.
        animator.SetBool(WalkCarryClip.Walk, false);
        animator.SetBool(WalkCarryClip.Hold, true);
        _t.Loop.Advance(1);
        Assert.Equal(0f, PitchDegrees(legs.Item1), 2);
        Assert.Equal(80f, PitchDegrees(arms.Item1), 2);
        Assert.Equal(80f, PitchDegrees(arms.Item2), 2);

        animator.SetBool(WalkCarryClip.Hold, false);
        _t.Loop.Advance(1);
        Assert.Equal(0f, PitchDegrees(arms.Item1), 2);
    }

    [Fact]
    public void AClip_PlaysOnOneAnimatorOnly()
    {
        var shared = new SpinClip();
        _t.Create("First").AddComponent<Animator>(a => a.Clip = shared);
        _t.Create("Second").AddComponent<Animator>(a => a.Clip = shared);

        // The exception does not reach the test: the loop logs it and goes on, so the captured log
        // is what shows that the second animator was refused.
        _t.Loop.AdvanceFrames(1);

        Assert.Contains(_t.Capture.Lines, line => line.StartsWith("Animator.OnFrame on \"Second\" threw", StringComparison.Ordinal));
    }

    /// <summary>Signed rotation about the local x axis, for limbs that turn only about it.</summary>
    private static float PitchDegrees(Transform limb)
    {
        // For a turn about x, X is the sine and W the cosine of half the angle, so the arctangent
        // is doubled. At 30 degrees X is 0.259 and W 0.966, giving 15 and then 30.
        var q = limb.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) * (180f / MathF.PI);
    }

    /// <summary>A loop on a virtual clock with its log captured.</summary>
    private sealed class ClipLoop
    {
        public ClipLoop()
        {
            // Property initializers run before the constructor body, so Capture already exists
            // when it is added as a sink.
            var log = new Log();
            log.AddSink(Capture);
            Loop = new GameLoop(new GameLoopOptions { Log = log, RandomSeed = 1 });
        }

        public GameLoop Loop { get; }

        public LogCapture Capture { get; } = new();

        public SceneObject Create(string name) => Loop.CreateObject(name);
    }
}
