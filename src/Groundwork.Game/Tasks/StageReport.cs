using Groundwork.Engine;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Tasks;

/// <summary>
/// The one road by which a task component tells the level controller that its stage is done.
/// </summary>
public static class StageReport
{
    /// <summary>
    /// Hands <paramref name="stage"/> to the live level controller of the reporter's game. With none
    /// there (a scene without one, the static instance left over from a scene already unloaded or
    /// from another run, or a controller whose object is switched off and so could not run its
    /// stage-complete steps) the report is logged and dropped rather than thrown inside a tween or a
    /// timed sequence, or delivered to a controller that no longer plays.
    /// </summary>
    /// <returns>Whether a level controller took the report.</returns>
    public static bool Send(Component reporter, int stage)
    {
        ArgumentNullException.ThrowIfNull(reporter);
        var levels = LevelManager.Instance;
        if (levels is null
            || !ReferenceEquals(levels.Loop, reporter.Loop)
            || levels.SceneObject.IsDestroyRequested
            || levels.SceneObject.IsDestroyed
            || !levels.SceneObject.ActiveInHierarchy)
        {
            reporter.Log.Warning($"{reporter} finished stage {stage}, but no level controller is running; the report is dropped.");
            return false;
        }

        levels.LevelComplete(stage);
        return true;
    }
}
