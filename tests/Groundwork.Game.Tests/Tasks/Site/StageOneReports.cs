using Groundwork.Game.Flow;

namespace Groundwork.Game.Tests.Tasks.Site;

/// <summary>
/// Counts the stage-1 reports that reach the level controller: each one saves stage 2 at once, so
/// a look after every frame sees it and puts stage 1 back for the next report to show.
/// </summary>
internal sealed class StageOneReports(MachineSite site)
{
    public int Count { get; private set; }

    public void Look()
    {
        var store = site.Game.Run.Store;
        if (store.GetInt(LevelManager.StageKey) == 2)
        {
            Count++;
            store.SetInt(LevelManager.StageKey, 1);
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time, looking after each.</summary>
    public void RunFor(double seconds)
    {
        double end = site.Loop.Time.Now + seconds - 1e-9;
        while (site.Loop.Time.Now < end)
        {
            site.Step();
            Look();
        }
    }
}
