using Groundwork.Engine;

namespace Groundwork.Game.Flow;

/// <summary>
/// The system's busy spinner shown over the screens while a scene is on its way. Nothing in the
/// game stops it, so it stops itself once the next scene has run its first frame.
/// </summary>
public sealed class ActivityIndicator
{
    private readonly GameLoop _loop;

    private ActivityIndicator(GameLoop loop)
    {
        _loop = loop;
        loop.Scenes.Loaded += OnSceneLoaded;
    }

    public bool IsShowing { get; private set; }

    public static ActivityIndicator For(GameLoop loop) => loop.GetOrAddService(static l => new ActivityIndicator(l));

    public void Start() => IsShowing = true;

    public void Stop() => IsShowing = false;

    private void OnSceneLoaded(Scene scene)
    {
        if (IsShowing)
        {
            _loop.StartSequence(StopAfterFirstFrame());
        }
    }

    private IEnumerator<Wait> StopAfterFirstFrame()
    {
        yield return Wait.Frame;
        Stop();
    }
}
