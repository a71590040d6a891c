/*
 * Checks when the loop calls component hooks as objects are created, switched on and off, and
 * destroyed. Many tests attach Probe components that write label:hook entries to the shared
 * _journal, run frames and compare the complete list, so an extra or misplaced hook fails as
 * surely as a missing one. Where only a later stage matters, the journal is cleared after the
 * set-up frame. The small nested components cover hooks that spawn objects, throw, read their own
 * fields or disable themselves.
 */
namespace Groundwork.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly TestLoop _t = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// The fields are set in the callback because on an active object AddComponent runs Awake
    /// before it returns. Set afterwards, they would come too late for the Awake entry, and enabled
    /// = false would not hold back Enabled.
    /// </summary>
    private Probe AddProbe(SceneObject obj, string label, bool enabled = true) =>
        obj.AddComponent<Probe>(p =>
        {
            p.Journal = _journal;
            p.Label = label;
            p.enabled = enabled;
        });

    [Fact]
    public void Hooks_RunInLifecycleOrder_WhenAddedToActiveObject()
    {
        AddProbe(_t.Create(), "a");
        // No frame has run yet: Awake and Enabled happen while adding, and Start waits for the
        // first frame.
        Assert.Equal(["a:Awake", "a:Enabled"], _journal);

        _t.Loop.RunFrame(1 / 60.0);

        Assert.Equal(["a:Awake", "a:Enabled", "a:Start", "a:FixedStep", "a:Frame"], _journal);
    }

    [Fact]
    public void DisabledComponent_AwakesButNeitherEnablesNorStarts_UntilEnabled()
    {
        var probe = AddProbe(_t.Create(), "a", enabled: false);
        _t.Loop.AdvanceFrames(2);
        Assert.Equal(["a:Awake"], _journal);

        // Enabling does not repeat Awake, but it does bring the Start that the two disabled frames
        // held back.
        probe.enabled = true;
        _t.Loop.RunFrame(1 / 60.0);

        Assert.Equal(["a:Awake", "a:Enabled", "a:Start", "a:FixedStep", "a:Frame"], _journal);
    }

    [Fact]
    public void ComponentOnInactiveObject_AwakesWhenItsParentChainBecomesActive()
    {
        var parent = _t.Create("parent");
        parent.SetActive(false);
        var child = _t.Create("child", parent);
        var probe = AddProbe(child, "c");
        _t.Loop.RunFrame(1 / 60.0);
        Assert.Empty(_journal);
        // The child's own flag stays true; it is inactive only through its parent.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);

        // Both hooks run inside SetActive, without waiting for a frame.
        Assert.Equal(["c:Awake", "c:Enabled"], _journal);
        Assert.True(probe.IsLive);
    }

    [Fact]
    public void DeactivatingParent_DisablesLiveChildren_AndReactivatingEnablesWithoutSecondAwakeOrStart()
    {
        var parent = _t.Create("parent");
        AddProbe(_t.Create("child", parent), "c");
        _t.Loop.RunFrame(1 / 60.0);
        _journal.Clear();

        parent.SetActive(false);
        _t.Loop.RunFrame(1 / 60.0);
        parent.SetActive(true);
        _t.Loop.RunFrame(1 / 60.0);

        // The frame run while inactive leaves no entry between Disabled and Enabled. Start is
        // missing because it already ran in the set-up frame.
        Assert.Equal(["c:Disabled", "c:Enabled", "c:FixedStep", "c:Frame"], _journal);
    }

    [Fact]
    public void ComponentAddedDuringFramePhase_StartsAndRunsFromTheNextFrame()
    {
        // The probe is added inside OnFrame, when the frame's start and fixed phases are over. It
        // awakes at once but gets no Frame entry until it has been started in the next frame.
        var spawner = _t.Create("spawner").AddComponent<Spawner>(s => s.Spawn = obj => AddProbe(obj, "late"));
        _t.Loop.RunFrame(1 / 60.0);
        Assert.Equal(["late:Awake", "late:Enabled"], _journal);

        _t.Loop.RunFrame(1 / 60.0);

        Assert.Equal(["late:Awake", "late:Enabled", "late:Start", "late:FixedStep", "late:Frame"], _journal);
        Assert.Equal(1, spawner.Spawned);
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_DisablingThenDestroyingParentBeforeChildren()
    {
        var parent = _t.Create("parent");
        AddProbe(parent, "p");
        var child = _t.Create("child", parent);
        AddProbe(child, "c");
        _t.Loop.RunFrame(1 / 60.0);
        _journal.Clear();

        parent.Destroy();
        // Destroy only marks the object. Until the end of the frame it can be found and its hooks
        // still run.
        Assert.False(parent.IsDestroyed);
        Assert.Same(parent, _t.Loop.Find("parent"));

        _t.Loop.RunFrame(1 / 60.0);

        // The whole tree is disabled before anything in it is destroyed, and the parent goes
        // before the child in both passes.
        Assert.Equal(["p:FixedStep", "c:FixedStep", "p:Frame", "c:Frame", "p:Disabled", "c:Disabled", "p:Destroyed", "c:Destroyed"], _journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(_t.Loop.Find("parent"));
        Assert.Empty(_t.Loop.Scenes.Current.RootObjects);

        _journal.Clear();
        _t.Loop.RunFrame(1 / 60.0);
        Assert.Empty(_journal);
    }

    [Fact]
    public void DestroyedChild_LeavesItsParentsChildList_OnlyAtEndOfFrame()
    {
        var parent = _t.Create("parent");
        _t.Create("a", parent).Destroy();
        _t.Create("b", parent);

        // The destroyed child still counts, so code walking the children does not see the list
        // shrink in mid-frame.
        Assert.Equal(2, parent.Transform.ChildCount);
        _t.Loop.RunFrame(1 / 60.0);

        Assert.Equal("b", Assert.Single(parent.Transform.Children).SceneObject.Name);
    }

    [Fact]
    public void ObjectThatNeverAwoke_GetsNoDestroyedHook()
    {
        var obj = _t.Create();
        // Deactivated before the probe is added, so Awake never runs and there is nothing for a
        // Destroyed hook to undo.
        obj.SetActive(false);
        AddProbe(obj, "a");

        obj.Destroy();
        _t.Loop.RunFrame(1 / 60.0);

        Assert.Empty(_journal);
    }

    [Fact]
    public void HookThatThrows_IsLoggedWithTypeAndObject_AndOtherComponentsStillRun()
    {
        // The thrower is added first, so an exception that escaped its hook could keep the probe
        // from running.
        _t.Create("Crane").AddComponent<Thrower>();
        AddProbe(_t.Create("other"), "b");

        _t.Loop.AdvanceFrames(2);

        Assert.Equal(2, _journal.Count(e => e == "b:Frame"));
        var errors = _t.Capture.Lines.Where(l => l.StartsWith("Thrower.OnFrame on \"Crane\" threw", StringComparison.Ordinal)).ToList();
        // Two frames give two errors, so a component that throws is not switched off.
        Assert.Equal(2, errors.Count);
        Assert.Contains("InvalidOperationException", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void TypesWithoutFrameOrFixedHooks_AreNotWalkedEachFrame()
    {
        for (int i = 0; i < 10; i++)
        {
            _t.Create().AddComponent<Inert>();
        }

        AddProbe(_t.Create(), "a");

        // Eleven components are live, but only the probe is counted, so cost per frame depends on
        // the hooks in use and not on the number of components.
        Assert.Equal(1, _t.Loop.Lifecycle.FrameHookCount);
        Assert.Equal(1, _t.Loop.Lifecycle.FixedHookCount);
    }

    [Fact]
    public void BuildScope_DefersAwakeUntilFieldsAndChildrenAreInPlace()
    {
        Reader? reader;
        // Awake is held back until the scope is disposed. It then sees the value 42 and one child,
        // both of which were set after AddComponent.
        using (_t.Loop.Build())
        {
            var root = _t.Create("root");
            reader = root.AddComponent<Reader>();
            reader.Value = 42;
            _t.Create("wheel", root);
            Assert.Equal(-1, reader.SeenValue);
        }

        Assert.Equal(42, reader.SeenValue);
        Assert.Equal(1, reader.SeenChildren);
    }

    [Fact]
    public void DisablingDuringAwake_SkipsEnable()
    {
        _t.Create().AddComponent<SelfDisabling>(c => c.Journal = _journal);
        _t.Loop.RunFrame(1 / 60.0);

        // Awake clears enabled, so the loop has to check the flag again after Awake before it
        // calls Enabled or Start.
        Assert.Equal(["Awake"], _journal);
    }

    [Fact]
    public void FixedStepsAreSkipped_WhileTimeScaleIsZero_ButFramesGoOn()
    {
        AddProbe(_t.Create(), "a");
        _t.Loop.RunFrame(1 / 60.0);
        _journal.Clear();

        _t.Loop.Time.Scale = 0;
        // Fixed steps use up game time, and none passes at scale zero, while the frame hook still
        // runs once per frame.
        _t.Loop.AdvanceFrames(3);

        Assert.Equal(["a:Frame", "a:Frame", "a:Frame"], _journal);
    }

    private sealed class Spawner : Component
    {
        public Action<SceneObject> Spawn { get; set; } = _ => { };

        public int Spawned { get; private set; }

        protected internal override void OnFrame()
        {
            // Limits the spawner to one object; otherwise each frame would add another probe to
            // the journal.
            if (Spawned == 0)
            {
                Spawned++;
                Spawn(Loop.CreateObject("late"));
            }
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class Reader : Component
    {
        public int Value { get; set; } = -1;

        public int SeenValue { get; private set; } = -1;

        /// <summary>
        /// Starts at -1 so that "not awake yet" differs from "awake with no children", which gives
        /// 0.
        /// </summary>
        public int SeenChildren { get; private set; } = -1;

        protected internal override void OnAwake()
        {
            SeenValue = Value;
            SeenChildren = Transform.ChildCount;
        }
    }

    private sealed class SelfDisabling : Component
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void OnAwake()
        {
            Journal.Add("Awake");
            enabled = false;
        }

        protected internal override void OnEnabled() => Journal.Add("Enabled");

        protected internal override void OnStart() => Journal.Add("Start");
    }
}
