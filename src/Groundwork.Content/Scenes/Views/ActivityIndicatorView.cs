using Groundwork.Engine;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Scenes.Views;

/// <summary>Shows the busy spinner overlay while the system's activity indicator runs.</summary>
internal sealed class ActivityIndicatorView : Component
{
    public SceneObject? Overlay { get; set; }

    protected override void OnFrame()
    {
        bool showing = ActivityIndicator.For(Loop).IsShowing;
        if (Overlay is not null && Overlay.ActiveSelf != showing)
        {
            Overlay.SetActive(showing);
        }
    }
}
