using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Engine;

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
}
