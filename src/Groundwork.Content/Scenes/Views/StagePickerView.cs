using Groundwork.Engine;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Scenes.Views;

/// <summary>Shows the stage buttons only when the scene opened with no stage chosen.</summary>
internal sealed class StagePickerView : Component
{
    public SceneObject? Picker { get; set; }

    protected override void OnStart() => Picker?.SetActive(LevelManager.LiveStage(Loop).Stage == 0);
}
