/*
 * Checks the singleton rule through AnalyticsManager: the first to awake is kept in the persistent
 * scene, a later one is destroyed, and asking for Instance creates one when none exists. Each test
 * works on its own headless run.
 */
using Groundwork.Game.Analytics;

namespace Groundwork.Game.Tests.Analytics;

public sealed class GenericSingletonTests : IDisposable
{
    private readonly HeadlessGame _run = HeadlessGame.Start();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void TheOneThatAwakesSecond_DestroysItsOwnObject()
    {
        var first = _run.Create("First").AddComponent<AnalyticsManager>();
        var second = _run.Create("Second").AddComponent<AnalyticsManager>();
        // The destruction is checked only after a frame has passed.
        _run.RunFrame();

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Same(first, AnalyticsManager.Instance);
        Assert.Same(_run.Loop.Scenes.Persistent, first.SceneObject.Scene);
    }

    [Fact]
    public void AskedForBeforeOneExists_MakesAnObjectNamedAfterTheClass_OnceOnly()
    {
        var made = AnalyticsManager.Instance;

        Assert.Equal("AnalyticsManager", made.SceneObject.Name);
        Assert.Same(made, AnalyticsManager.Instance);
        Assert.Same(made, _run.Loop.FindComponent<AnalyticsManager>());
    }

    [Fact]
    public void ANewRun_StartsWithoutTheLastRunsInstance()
    {
        var old = AnalyticsManager.Instance;
        using var next = HeadlessGame.Start();

        // Nothing was added to the new run, so Instance has to build a component in its loop; a
        // reference left from the old run would fail both checks.
        Assert.NotSame(old, AnalyticsManager.Instance);
        Assert.Same(next.Loop, AnalyticsManager.Instance.Loop);
    }
}
