/*
 * Turns changes of enabled flags, active state and destruction into hook calls on components.
 * Changes reach Refresh from a component, or from its object through OnActiveChanged; it compares
 * the state that should hold with the component's flags, calls the hooks for the difference and
 * queues the first start. FlushStarts has to run before a hook pass, which skips components not
 * yet started, and ProcessDestroyQueue before CompactHookLists, which drops only what is already
 * destroyed. Exceptions from hooks are logged, so one faulty component does not stop the others.
 */
namespace Groundwork.Engine;

/// <summary>
/// Runs the component lifecycle for one loop: awake, enable, start and disable transitions, the
/// lists of components with frame and fixed-step hooks, and end-of-frame destruction.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameLoop _loop;
    private readonly List<Component> _frameHooks = [];
    private readonly List<Component> _fixedHooks = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<SceneObject> _destroyQueue = [];
    /// <summary>
    /// May hold the same object more than once; Refresh acts on differences, so a repeat visit
    /// changes nothing.
    /// </summary>
    private readonly List<SceneObject> _batchObjects = [];
    private int _batchDepth;
    private bool _hookListsDirty;

    public Lifecycle(GameLoop loop) => _loop = loop;

    public int FrameHookCount => _frameHooks.Count;

    public int FixedHookCount => _fixedHooks.Count;

    public bool IsBatching => _batchDepth > 0;

    /// <summary>Defers awake and enable until the outermost batch ends, so a whole scene is built first.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0)
        {
            throw new InvalidOperationException("No batch is open.");
        }

        if (--_batchDepth > 0)
        {
            return;
        }

        // Objects are visited in the order they were made or touched, so parents come before children.
        for (int i = 0; i < _batchObjects.Count; i++)
        {
            var obj = _batchObjects[i];
            for (int c = 0; c < obj.Components.Count && !obj.IsDestroyed; c++)
            {
                // The depth is already zero here, so Refresh does the work at once instead of
                // queuing the object again.
                Refresh(obj.Components[c]);
            }
        }

        _batchObjects.Clear();
    }

    public void Track(SceneObject obj)
    {
        if (_batchDepth > 0)
        {
            _batchObjects.Add(obj);
        }
    }

    /// <summary>Brings a component's awake and live state in line with its flags and its object.</summary>
    public void Refresh(Component c)
    {
        var obj = c.SceneObject;
        if (_batchDepth > 0)
        {
            _batchObjects.Add(obj);
            return;
        }

        if (obj.ActiveInHierarchy && !c.HasAwoken)
        {
            // Set before the hook runs, so an OnAwake that changes enabled, and so re-enters
            // Refresh, does not awake the component twice. Registering first keeps the hook lists
            // in awake order even if OnAwake adds more components.
            c.HasAwoken = true;
            Register(c);
            Call(c, HookMask.Awake);
        }

        // Worked out after OnAwake: a component that disables itself there gets no OnEnabled and
        // is not queued to start.
        bool live = c.enabled && obj.ActiveInHierarchy && !obj.IsDestroyed;
        if (live && !c.IsLive)
        {
            c.IsLive = true;
            // StartQueued holds a component that goes off and on again before the next flush to
            // one entry in the queue.
            if (!c.HasStarted && !c.StartQueued)
            {
                c.StartQueued = true;
                _pendingStart.Add(c);
            }

            Call(c, HookMask.Enabled);
        }
        else if (!live && c.IsLive)
        {
            c.IsLive = false;
            Call(c, HookMask.Disabled);
        }
    }

    public void OnActiveChanged(SceneObject obj, bool active)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            Refresh(c);
            // Sequences stop even for a component that was already disabled, for which Refresh
            // finds nothing to change.
            if (!active && c.RunningSequences > 0)
            {
                _loop.Sequences.StopAll(c);
            }
        }
    }

    /// <summary>Starts every queued component that is live; the others wait until they are live again.</summary>
    public void FlushStarts()
    {
        // Components that become live during these OnStart calls are added past count and stay for
        // the next flush: with 3 queued and 1 added meanwhile, RemoveRange drops the first 3 and
        // leaves 1.
        int count = _pendingStart.Count;
        if (count == 0)
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            // Cleared even when the start is skipped, so that Refresh can queue the component
            // again when it next becomes live.
            c.StartQueued = false;
            if (c.IsLive && !c.HasStarted)
            {
                c.HasStarted = true;
                Call(c, HookMask.Start);
            }
        }

        _pendingStart.RemoveRange(0, count);
    }

    public void RunFixedHooks() => RunHookList(_fixedHooks, HookMask.FixedStep);

    public void RunFrameHooks() => RunHookList(_frameHooks, HookMask.Frame);

    public void RequestDestroy(SceneObject obj) => _destroyQueue.Add(obj);

    public void ProcessDestroyQueue()
    {
        // Destroy hooks may destroy more; those go in this same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    /// <summary>Removes an object and everything under it: disable hooks, then destroy hooks, then unlink.</summary>
    public void DestroyNow(SceneObject obj)
    {
        // A child queued along with its parent may already have gone with the parent when its own
        // turn comes.
        if (obj.IsDestroyed)
        {
            return;
        }

        // Marking the whole subtree first makes SetParent refuse to move those objects while their
        // hooks run. RefreshActive then turns them inactive, which brings OnDisabled to the live
        // components before the first OnDestroyed in the subtree.
        MarkSubtreeDestroyed(obj);
        obj.RefreshActive();
        CallDestroyedHooks(obj);

        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            obj.Scene.RemoveRoot(obj);
        }
        else
        {
            parent.RemoveChildForDestroy(obj.Transform);
            obj.Transform.ClearParentForDestroy();
        }

        // The hook lists are left alone here, since a pass may be walking them by index and a
        // removal would make it skip entries.
        _hookListsDirty = true;
    }

    /// <summary>Drops destroyed components from the hook lists; runs at the end of a frame.</summary>
    public void CompactHookLists()
    {
        if (!_hookListsDirty)
        {
            return;
        }

        _frameHooks.RemoveAll(static c => c.SceneObject.IsDestroyed);
        _fixedHooks.RemoveAll(static c => c.SceneObject.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.SceneObject.IsDestroyed);
        _hookListsDirty = false;
    }

    public void DispatchTrigger(SceneObject target, Collider other, bool enter)
    {
        // These hooks take an argument, so they are called here and not through Call. Liveness is
        // tested for each component in turn because an earlier hook may have disabled a later one.
        var hook = enter ? HookMask.TriggerEnter : HookMask.TriggerLeave;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive || !c.Hooks.Has(hook))
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    c.OnTriggerEnter(other);
                }
                else
                {
                    c.OnTriggerLeave(other);
                }
            }
            catch (Exception ex)
            {
                Report(c, hook, ex);
            }
        }
    }

    public void DispatchParticleHit(SceneObject target, SceneObject hitObject)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive || !c.Hooks.Has(HookMask.ParticleHit))
            {
                continue;
            }

            try
            {
                c.OnParticleHit(hitObject);
            }
            catch (Exception ex)
            {
                Report(c, HookMask.ParticleHit, ex);
            }
        }
    }

    public void Report(Component c, HookMask hook, Exception ex) =>
        _loop.Log.Error($"{c.GetType().Name}.On{hook} on \"{c.SceneObject.Name}\" threw", ex);

    private static void MarkSubtreeDestroyed(SceneObject obj)
    {
        obj.MarkDestroyed();
        foreach (var child in obj.Transform.Children)
        {
            MarkSubtreeDestroyed(child.SceneObject);
        }
    }

    private void CallDestroyedHooks(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.RunningSequences > 0)
            {
                _loop.Sequences.StopAll(c);
            }

            // Delayed calls outlive deactivation, so they are ended here, before OnDestroyed.
            if (c.PendingCalls > 0)
            {
                _loop.DelayedCalls.Cancel(c, null);
            }

            if (c.HasAwoken)
            {
                Call(c, HookMask.Destroyed);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            CallDestroyedHooks(child.SceneObject);
        }
    }

    private void Register(Component c)
    {
        if (c.Hooks.Has(HookMask.Frame))
        {
            _frameHooks.Add(c);
        }

        if (c.Hooks.Has(HookMask.FixedStep))
        {
            _fixedHooks.Add(c);
        }
    }

    private void RunHookList(List<Component> list, HookMask hook)
    {
        // Components that awake during this pass join from the next one.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            // Registration happens at awake, so the list also holds components that are off or
            // still waiting for OnStart.
            if (c.IsLive && c.HasStarted)
            {
                Call(c, hook);
            }
        }
    }

    private void Call(Component c, HookMask hook)
    {
        if (!c.Hooks.Has(hook))
        {
            return;
        }

        try
        {
            switch (hook)
            {
                case HookMask.Awake: c.OnAwake(); break;
                case HookMask.Enabled: c.OnEnabled(); break;
                case HookMask.Start: c.OnStart(); break;
                case HookMask.FixedStep: c.OnFixedStep(); break;
                case HookMask.Frame: c.OnFrame(); break;
                case HookMask.Disabled: c.OnDisabled(); break;
                case HookMask.Destroyed: c.OnDestroyed(); break;
                default: throw new ArgumentOutOfRangeException(nameof(hook));
            }
        }
        catch (Exception ex)
        {
            // The pass goes on to the next component. The awake and start flags are set before the
            // call, so those two hooks are not tried again after a throw.
            Report(c, hook, ex);
        }
    }
}
