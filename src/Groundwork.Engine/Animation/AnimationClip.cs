namespace Groundwork.Engine;

/// <summary>
/// A small animation written in code: each frame its animator hands it the game time that passed,
/// and it poses transforms from that and the animator's parameters. A clip keeps its own progress,
/// so one instance belongs to one animator.
/// </summary>
public abstract class AnimationClip
{
    private Animator? _animator;

    /// <summary>The animator playing this clip, once it has played a frame.</summary>
    protected Animator? Animator => _animator;

    internal void Play(Animator animator, float deltaSeconds)
    {
        if (!ReferenceEquals(_animator, animator))
        {
            if (_animator is not null)
            {
                throw new InvalidOperationException($"{GetType().Name} already plays on {_animator}; give each animator its own clip.");
            }

            _animator = animator;
            OnBound(animator);
        }

        Evaluate(animator, deltaSeconds);
    }

    /// <summary>Called before the first frame: the place to note the rest pose.</summary>
    protected virtual void OnBound(Animator animator)
    {
    }

    /// <summary>Advances by <paramref name="deltaSeconds"/> of game time and poses the transforms.</summary>
    protected abstract void Evaluate(Animator animator, float deltaSeconds);

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="step"/>, landing exactly on it.</summary>
    protected static float MoveToward(float current, float target, float step)
    {
        // A duration cut into frames sums to a hair under 1; treat that as arrived.
        const float Arrived = 1e-5f;
        float next = current < target ? current + step : current - step;
        return MathF.Abs(target - next) <= Arrived || (current < target) != (next < target) ? target : next;
    }
}
