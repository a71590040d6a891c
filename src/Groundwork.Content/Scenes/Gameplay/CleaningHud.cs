using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Input;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>
/// The road tasks' part of the gameplay HUD, all hidden until a road stage shows them: the bar of
/// debris left on the road beside the countdown (a full bar is 50 pieces), and the road cleaner's
/// brush buttons at the bottom right, start and stop, each with the key bound beside it on "Brushes".
/// </summary>
internal sealed record CleaningHud(SceneObject BarFrame, Image Bar, SceneObject Controls, HoldButton Start, HoldButton Stop, HoldButtonKeys StartKeys, HoldButtonKeys StopKeys)
{
    public static CleaningHud Build(SceneObject inPlay)
    {
        var (frame, bar) = TaskProgressBar.Build(inPlay, "RoadProgress", UiIcons.RoadVariant);
        var (controls, start, startKeys, stop, stopKeys) = StartStopButtons.Build(inPlay, "CleaningControls", "Brushes", GameAxes.Brushes, ("StartCleaning", UiIcons.Broom), ("StopCleaning", UiIcons.Stop));
        return new CleaningHud(frame, bar, controls, start, stop, startKeys, stopKeys);
    }

    /// <summary>Wires the brush buttons and their keys to the operations that start and stop the brushes.</summary>
    public void Work(Action start, Action stop)
    {
        Start.Pressed += start;
        StartKeys.Press = start;
        Stop.Pressed += stop;
        StopKeys.Press = stop;
    }
}
