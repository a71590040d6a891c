namespace Groundwork.Engine;

/// <summary>Advances the loop's tweens once a frame on game time, and hands ended ones out again.</summary>
internal sealed class TweenRunner
{
    /// <summary>Tweens made with the loop, so a scene's first tweens allocate nothing either.</summary>
    private const int Prepared = 32;

    private readonly GameLoop _loop;
    private readonly List<Tween> _tweens = new(Prepared);
    private readonly Stack<Tween> _free = new(Prepared);

    public TweenRunner(GameLoop loop)
    {
        _loop = loop;
        for (int i = 0; i < Prepared; i++)
        {
            _free.Push(new Tween());
        }
    }

    public int Count => _tweens.Count;

    public Tween Start(Transform target, TweenProperty property, System.Numerics.Vector3 to, float duration)
    {
        var tween = _free.TryPop(out var free) ? free : new Tween();
        tween.Begin(target, property, to, duration, _loop.Time.Now);
        _tweens.Add(tween);
        return tween;
    }

    public void Tick()
    {
        double now = _loop.Time.Now;

        // Tweens started by a completion callback begin on the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            _tweens[i].Update(now, _loop.Log);
        }

        // Ended tweens go back to be handed out again; the rest keep their order.
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive)
            {
                _tweens[kept++] = tween;
            }
            else
            {
                _free.Push(tween);
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
