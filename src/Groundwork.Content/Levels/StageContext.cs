using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Engine;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Levels;

/// <summary>Builds the task objects of stage <paramref name="stage"/> (1 or 2) of one level under the stage's object.</summary>
public delegate void StageBuilder(int stage, StageContext context);

/// <summary>
/// What a stage's task objects are built under and may be wired to: the stage's own object, live
/// only while the stage is played, and the site's machines, camera rigs and HUD.
/// </summary>
public sealed class StageContext
{
    internal StageContext(SceneObject stage, LevelSite site)
    {
        Stage = stage;
        Site = site;
    }

    internal SceneObject Stage { get; }

    internal LevelSite Site { get; }

    internal GameplayHud Hud => Site.Hud;

    /// <summary>
    /// Puts the count of the stage's <typeparamref name="T"/> (built under the stage, shown or not)
    /// on the HUD while the stage is played, after <paramref name="caption"/>, with <paramref name="holding"/> on its chip while the machine holds a load.
    /// </summary>
    internal void ShowCount<T>(string caption, string holding = "")
        where T : Component, ICountedTask
    {
        var task = Stage.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException($"Stage \"{Stage.Name}\" has no {typeof(T).Name} to count.");
        Stage.AddComponent<Scenes.Views.StageCount>(c =>
        {
            c.View = Hud.TaskCount;
            c.Task = task;
            c.Caption = caption;
            c.Holding = holding;
        });
        if (Stage.GetComponent<Game.Flow.Timer>() is { } countdown)
        {
            countdown.Work = task;
        }
    }
}
