/*
 * Plays the HUD parts on a headless loop and checks what the player would see: texts, active
 * flags, animator flags and the end of the attempt. The countdown tests take a GameplayFixture and
 * build their timer with AddTimer; the others put their objects straight into a HeadlessGame run.
 * Where a component has to start first, one frame of 1/60 s is run before the measured time. Many
 * checks stop just short of a moment and then step just past it, so the sizes of the steps belong
 * together.
 */
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Ads;
using Groundwork.Game.Flow;
using Groundwork.Game.Tasks;
using Timer = Groundwork.Game.Flow.Timer;

namespace Groundwork.Game.Tests;

public sealed class HudTests
{
    [Fact]
    public void CountdownOfThree_Shows210_AndEndsTheAttemptAtFourSeconds()
    {
        using var f = new GameplayFixture(stage: 1);
        var (timer, text) = AddTimer(f, 3);
        var seen = new List<string>();

        // The countdown starts with the first frame; seconds count from there.
        f.Loop.RunFrame(1 / 60.0);

        // Each pass stops at 0.95 s, then completes the second. Three ticks take 3 to 2, 1 and 0;
        // the fourth finds 0 already there and ends the attempt, so the text reads 0 twice and
        // isOver is still false at 3.95 s.
        for (int second = 1; second <= 4; second++)
        {
            f.Loop.Advance(0.95);
            Assert.False(f.GameManager.isOver);
            f.Loop.Advance(0.05);
            seen.Add(text.Value);
        }

        Assert.Equal(["2", "1", "0", "0"], seen);
        Assert.True(f.GameManager.isOver);
        Assert.True(f.GameOverPanel.ActiveSelf);
        // AddTimer leaves the frame around the text inactive, so finding it active shows that the
        // timer turned it on.
        Assert.True(text.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(0, timer.time);
    }

    [Fact]
    public void FinishedWork_HoldsTheCountdown_SoTheWaitForThePanelCannotRunTheTimeOut()
    {
        using var f = new GameplayFixture(stage: 1);
        var (timer, text) = AddTimer(f, 3);
        var work = new Work { Target = 2 };
        timer.Work = work;
        f.Loop.RunFrame(1 / 60.0);
        f.Loop.Advance(1.05);
        Assert.Equal("2", text.Value);

        // Count now equals Target with no Activity, which holds the countdown. Without the hold,
        // ten seconds would be far more than the two left on the clock.
        work.Count = 2;
        f.Loop.Advance(10);
        Assert.Equal("2", text.Value);
        Assert.False(f.GameManager.isOver);

        // Work still going on (the stage busy on its own) does not hold it.
        work.Activity = "Tipping";
        // The count is still complete, but a non-empty Activity lets the clock run again. One
        // second gives one tick, from 2 to 1: the held seconds are not caught up.
        f.Loop.Advance(1);
        Assert.Equal("1", text.Value);
    }

    /// <summary>
    /// A hand-driven task: nothing in it changes by itself, so the test alone decides when the work
    /// is finished or busy.
    /// </summary>
    private sealed class Work : ICountedTask
    {
        public int Count { get; set; }

        public int Target { get; init; }

        public string Activity { get; set; } = "";
    }

    [Fact]
    public void CountdownOfZero_ShowsZeroAndEndsTheAttemptAtTheFirstTick()
    {
        using var f = new GameplayFixture(stage: 1);
        var (_, text) = AddTimer(f, 0);
        f.Loop.RunFrame(1 / 60.0);

        // A start value of 0 does not end the attempt at once. It lasts until the first tick, one
        // second in, which falls between 0.95 and 1.05 s.
        f.Loop.Advance(0.95);
        Assert.False(f.GameManager.isOver);
        f.Loop.Advance(0.1);

        Assert.True(f.GameManager.isOver);
        Assert.Equal("0", text.Value);
    }

    [Fact]
    public void Pausing_SuspendsTheCountdown_SoTheNextTickComesHalfASecondOfPlayLater()
    {
        using var f = new GameplayFixture(stage: 1);
        var (timer, _) = AddTimer(f, 10);
        f.Loop.RunFrame(1 / 60.0);
        // One tick takes 10 to 9 and leaves half a second already run towards the next.
        f.Loop.Advance(1.5);
        Assert.Equal(9, timer.time);

        f.GameManager.btn_pause();
        f.Loop.Advance(20);
        Assert.Equal(9, timer.time);
        f.GameManager.btn_resume();
        // The half second from before the pause still counts: 0.45 s more makes 0.95 and no tick,
        // then 0.1 s makes 1.05 and the tick to 8.
        f.Loop.Advance(0.45);
        Assert.Equal(9, timer.time);
        f.Loop.Advance(0.1);

        Assert.Equal(8, timer.time);
    }

    [Fact]
    public void CountdownTicks_AllocateNothing_OnceTheCountdownHasStarted()
    {
        // Ten minutes: the runtime keeps no ready-made strings for numbers this large.
        var f = new GameplayFixture(stage: 1);
        var (_, text) = AddTimer(f, 600);
        // These frames get start-up work out of the way, so that only running and ticking are
        // measured.
        f.Loop.AdvanceFrames(30);

        // The counter covers the calling thread only. Both readings are taken before any
        // assertion, because the checks could allocate memory themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Loop.Advance(5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("595", text.Value);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void StageBriefing_OpensWhenTheStageGoesLive_AndCanBeClosedAndReopened()
    {
        using var run = HeadlessGame.Start();
        var panel = run.Create("Briefing");
        panel.SetActive(false);
        var text = run.Create("MissionText").AddComponent<Text>();
        var hud = run.Create("MissionButton");
        var mission = hud.AddComponent<MissionUI>(m =>
        {
            m.panelMission = panel;
            m.txtMission = text;
        });
        var stage = run.Create("Stage1");
        // The stage is switched off before its handler is added, and a frame is then run, so the
        // panel can open only because the stage goes live.
        stage.SetActive(false);
        stage.AddComponent<InstructionHandler>(i =>
        {
            i.missionBtn = hud;
            i.Instruction = "Dig the gravel and dump it on the heap.";
        });
        run.Loop.RunFrame(1 / 60.0);
        Assert.False(panel.ActiveSelf);

        // The handler reaches the MissionUI through missionBtn, so one frame after activation its
        // instruction is in the text and the panel is open.
        stage.SetActive(true);
        run.Loop.RunFrame(1 / 60.0);

        Assert.True(panel.ActiveSelf);
        Assert.Equal("Dig the gravel and dump it on the heap.", text.Value);
        mission.btnCloseBriefing();
        Assert.False(panel.ActiveSelf);
        mission.btnOpenBriefing();
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void AutoType_AppendsOneLetterPerPause_KeepingTextSetMeanwhileInFront()
    {
        using var run = HeadlessGame.Start();
        var text = run.Create("Text").AddComponent<Text>(t => t.Value = "old");
        var typer = run.Create("Typer").AddComponent<AutoType>(a => a.letterPause = 0.5f);

        // The call itself clears the old text and types the first letter, before any frame runs.
        // Later letters come 0.5 s apart, so 0.55 s adds just the b.
        typer.typeText(text, "abc");
        Assert.Equal("a", text.Value);
        run.Loop.Advance(0.55);
        Assert.Equal("ab", text.Value);
        // The typer appends to whatever the text holds at that moment; rewriting it from a copy of
        // its own would lose the X.
        text.Value = "X" + text.Value;
        run.Loop.Advance(2);

        Assert.Equal("Xabc", text.Value);

        // An empty message still clears what was there, and no letter follows.
        typer.typeText(text, "");
        run.Loop.RunFrame(1 / 60.0);
        Assert.Equal("", text.Value);
    }

    [Fact]
    public void ControlMode_StartsWithButtons_AndTheDialogSwitchesToTheWheel()
    {
        using var run = HeadlessGame.Start();
        var left = run.Create("Left");
        var right = run.Create("Right");
        var wheel = run.Create("Wheel");
        var dialog = run.Create("Dialog");
        dialog.SetActive(false);
        var option = run.Create("Controls").AddComponent<SteeringAndButtonsOption>(o =>
        {
            o.LeftBtn = left;
            o.RightBtn = right;
            o.Steering = wheel;
            o.Dialogue = dialog;
        });
        // All three controls start active, so it is the option's first frame that hides the wheel.
        run.Loop.RunFrame(1 / 60.0);
        Assert.Equal((true, true, false), (left.ActiveSelf, right.ActiveSelf, wheel.ActiveSelf));
        Assert.False(option.WheelMode);

        option.showDialoge();
        option.SteeringMode();
        option.HideDialogue();

        Assert.Equal((false, false, true, false), (left.ActiveSelf, right.ActiveSelf, wheel.ActiveSelf, dialog.ActiveSelf));
        Assert.True(option.WheelMode);
    }

    [Fact]
    public void FadeMe_SetsFadeInForItsSeconds_ThenFadeOut()
    {
        using var run = HeadlessGame.Start();
        var obj = run.Create("Fade");
        // The animator has no clip: its flags can be set and read without one, and they are what
        // Fader changes.
        var animator = obj.AddComponent<Animator>();
        var fader = obj.AddComponent<Fader>();

        fader.FadeMe(4);
        Assert.Equal((true, false), (animator.GetBool("FadeIN"), animator.GetBool("FadeOut")));
        // The two steps lie on either side of the 4 s mark, at 3.9 and 4.1 s.
        run.Loop.Advance(3.9);
        Assert.True(animator.GetBool("FadeIN"));
        run.Loop.Advance(0.2);

        Assert.Equal((false, true), (animator.GetBool("FadeIN"), animator.GetBool("FadeOut")));
    }

    [Fact]
    public void NoVideoDialog_OkRemovesTheWholeDialog()
    {
        using var run = HeadlessGame.Start();
        var root = run.Create("Dialog");
        // The button sits two levels below the root, so removing only its own object or its parent
        // would fail the test.
        var ok = root.CreateChild("Body").CreateChild("Ok");
        ok.AddComponent<NoVideoAlertDialogManager>().okButtonClicked();

        // The removal is given a frame to take effect before it is checked.
        run.Loop.RunFrame(1 / 60.0);

        Assert.True(root.IsDestroyed);
    }

    private static (Timer Timer, Text Text) AddTimer(GameplayFixture f, int seconds)
    {
        // The text's parent starts hidden, as the timer is expected to show it. Time and text are
        // set during setup, before the first frame starts the countdown; the caller has to run
        // that frame.
        var frame = f.Run.Create("CountdownFrame");
        frame.SetActive(false);
        var text = frame.CreateChild("Countdown").AddComponent<Text>();
        var timer = f.Run.Create("Timer").AddComponent<Timer>(t =>
        {
            t.time = seconds;
            t.timeTxt = text;
        });
        return (timer, text);
    }
}
