namespace Groundwork.Engine;

/// <summary>Advances the loop's tweens once a frame on game time.</summary>
internal sealed class TweenRunner
{
    private readonly GameLoop _loop;
    private readonly List<Tween> _tweens = [];

    public TweenRunner(GameLoop loop) => _loop = loop;

    public int Count => _tweens.Count;

    public Tween Add(Tween tween)
    {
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

        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
