using Groundwork.Engine;
using Groundwork.Game.Ads;

namespace Groundwork.Game.Flow;

/// <summary>The loading screen between level selection and play: 5 seconds, then the gameplay scene.</summary>
public sealed class LoadingScene : Component
{
    private const float Seconds = 5;

    private double _startedAt = double.NaN;

    /// <summary>How far the wait has come, 0 to 1, for the progress bar.</summary>
    public float Progress => double.IsNaN(_startedAt) ? 0f : (float)Math.Clamp((Time.Now - _startedAt) / Seconds, 0, 1);

    protected override void OnEnabled()
    {
        if (AdsManager.instance is { } ads)
        {
            ads.RequestBanner();
        }
    }

    protected override void OnStart()
    {
        Time.Scale = 1;
        StartSequence(ToGamePlay());
    }

    private IEnumerator<Wait> ToGamePlay()
    {
        _startedAt = Time.Now;
        yield return Wait.ForSeconds(Seconds);
        Loop.Scenes.Load(SceneNames.GamePlay);
    }
}
