using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Scenes.Views;

/// <summary>On a tool's button: lights it while the part that is live only while the tool works is on, however the tool was started.</summary>
internal sealed class ToolLamp : Component
{
    public Button? Button { get; set; }

    public SceneObject? Running { get; set; }

    /// <summary>Lights <paramref name="button"/> while <paramref name="running"/> is on.</summary>
    public static void Light(Button button, SceneObject running) =>
        button.SceneObject.AddComponent<ToolLamp>(l =>
        {
            l.Button = button;
            l.Running = running;
        });

    protected override void OnFrame() => Button!.IsLit = Running!.ActiveSelf;
}
