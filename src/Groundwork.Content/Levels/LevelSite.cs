using Groundwork.Content.Machines;
using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>
/// What a stage's task objects may be wired to besides their own: the site's machines and their
/// camera rigs (index = level number minus 1) and the HUD's screen fader.
/// </summary>
internal sealed record LevelSite(IReadOnlyList<MachineParts> Machines, IReadOnlyList<SceneObject> CameraRigs, SceneObject Fader)
{
    public MachineParts Machine(int level) => Machines[level - 1];

    public SceneObject CameraRig(int level) => CameraRigs[level - 1];
}
