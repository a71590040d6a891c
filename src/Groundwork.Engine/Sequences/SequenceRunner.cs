/*
 * Keeps the sequences in a list and drives them through IsReady and Step. Start runs the first
 * step at once, inside the call, and Tick runs the later ones. A stopped sequence keeps its place
 * in the list until the end of the next Tick, so indexes hold during a pass and Count has to skip
 * stopped entries.
 */
namespace Groundwork.Engine;

/// <summary>Advances the loop's timed sequences once a frame, in the order they were started.</summary>
internal sealed class SequenceRunner
{
    private readonly GameLoop _loop;
    private readonly List<Sequence> _running = [];

    public SequenceRunner(GameLoop loop) => _loop = loop;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var s in _running)
            {
                n += s.IsRunning ? 1 : 0;
            }

            return n;
        }
    }

    public Sequence Start(Component? owner, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(owner, routine);
        if (owner is not null)
        {
            // The caller gets a sequence that is already done, not null. Abandon ends it because
            // the owner's count has not been raised yet.
            if (!owner.SceneObject.ActiveInHierarchy || owner.SceneObject.IsDestroyed)
            {
                _loop.Log.Warning($"{owner.GetType().Name} on \"{owner.SceneObject.Name}\" cannot start a timed sequence while its object is inactive.");
                sequence.Abandon();
                return sequence;
            }

            // Comes before the first step, which may already finish the sequence and lower the
            // count again.
            owner.RunningSequences++;
        }

        _running.Add(sequence);
        sequence.Step(_loop.Time, _loop.Log);
        return sequence;
    }

    public void StopAll(Component owner)
    {
        if (owner.RunningSequences == 0)
        {
            return;
        }

        foreach (var s in _running)
        {
            if (ReferenceEquals(s.Owner, owner))
            {
                s.Stop();
            }
        }
    }

    public void Tick()
    {
        var time = _loop.Time;

        // Sequences started during this pass have already run their first step.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && s.IsReady(time))
            {
                s.Step(time, _loop.Log);
            }
        }

        _running.RemoveAll(static s => !s.IsRunning);
    }
}
