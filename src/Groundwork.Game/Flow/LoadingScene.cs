using Groundwork.Engine;
using Groundwork.Game.Ads;

namespace Groundwork.Game.Flow;

/// <summary>The loading screen between level selection and play: 5 seconds, then the gameplay scene.</summary>
public sealed class LoadingScene : Component
{
    /// <summary>How far the wait has come, 0 to 1, for the progress bar.</summary>
    public float Progress { get; private set; }

    private const float Seconds = 5;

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
        double start = Time.Now;
        yield return Wait.Until(() =>
        {
            Progress = (float)Math.Clamp((Time.Now - start) / Seconds, 0, 1);
            return Time.Now - start + 1e-7 >= Seconds;
        });
        Loop.Scenes.Load(SceneNames.GamePlay);
    }
}
