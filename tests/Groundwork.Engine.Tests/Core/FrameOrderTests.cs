/*
 * Pins the order of phases inside one loop frame. Systems, hooks, callbacks and the scene builder
 * append a word to one shared journal, and the whole list is compared, so a missing, repeated or
 * swapped phase fails.
 */
namespace Groundwork.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void OneFrame_RunsItsPhasesInTheDocumentedOrder()
    {
        var t = new TestLoop();
        var journal = new List<string>();
        t.Loop.AddSystem(new InputSystem(journal));
        t.Loop.AddSystem(new PhysicsSystem(journal));
        var obj = t.Create("obj");
        var c = obj.AddComponent<Recorder>(r => r.Journal = journal);
        // A first frame gets the component's start-up out of the way, so the measured frame holds
        // only recurring work.
        t.Loop.RunFrame(1 / 60.0);
        journal.Clear();

        t.Loop.MainThread.Enqueue(() => journal.Add("queue"));
        c.StartSequence(Sequence());
        c.CallLater(nameof(Recorder.Called), 0);
        // A zero-length tween completes within the measured frame.
        obj.Transform.TweenLocalPositionX(1, 0).OnComplete(() => journal.Add("tween"));
        t.Loop.Scenes.Register("Next", _ => journal.Add("scene built"));
        // Load only requests the change. The switch happens at the end of the next frame, where
        // Recorder is destroyed before the new scene is built.
        t.Loop.Scenes.Load("Next");
        journal.Clear();
        t.Loop.RunFrame(1 / 60.0);

        Assert.Equal(["input", "queue", "fixed hook", "physics", "frame hook", "sequence", "call", "tween", "destroyed", "scene built"], journal);

        IEnumerator<Wait> Sequence()
        {
            // Waiting one frame puts the entry in the measured frame instead of at the start of
            // the sequence.
            yield return Wait.Frame;
            journal.Add("sequence");
        }
    }

    private sealed class InputSystem(List<string> journal) : IFrameStartSystem
    {
        public void BeginFrame(GameTime time) => journal.Add("input");
    }

    private sealed class PhysicsSystem(List<string> journal) : IFixedStepSystem
    {
        public void FixedStep(float step) => journal.Add("physics");
    }

    private sealed class Recorder : Component
    {
        public List<string> Journal { get; set; } = [];

        public void Called() => Journal.Add("call");

        protected internal override void OnFixedStep() => Journal.Add("fixed hook");

        protected internal override void OnFrame() => Journal.Add("frame hook");

        protected internal override void OnDestroyed() => Journal.Add("destroyed");
    }
}
