using Groundwork.Content.Machines;
using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>
/// What a stage's task objects may be wired to besides their own: the site's machines and their
/// camera rigs (index = level number minus 1), the HUD's screen fader and the HUD itself.
/// </summary>
internal sealed record LevelSite(IReadOnlyList<MachineParts> Machines, IReadOnlyList<SceneObject> CameraRigs, SceneObject Fader, GameplayHud Hud)
{
    public MachineParts Machine(int level) => Machines[level - 1];

    public SceneObject CameraRig(int level) => CameraRigs[level - 1];
}
