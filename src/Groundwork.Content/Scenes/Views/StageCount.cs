using Groundwork.Engine;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// On a stage's object: while the stage is played, its <see cref="Task"/> is the one the HUD's
/// count tile shows; when the stage ends the tile goes down with it.
/// </summary>
internal sealed class StageCount : Component
{
    public TaskCountView? View { get; set; }

    public ICountedTask? Task { get; set; }

    public string Caption { get; set; } = "";

    public string Holding { get; set; } = "";

    protected override void OnEnabled()
    {
        if (View is not null && Task is not null)
        {
            View.Show(Task, Caption, Holding);
        }
    }

    protected override void OnDisabled() => View?.Hide(Task);
}
