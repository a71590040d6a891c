using System.Numerics;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Input;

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
        float pad = UiStyle.Padding;
        float step = UiStyle.HoldButtonSize + 12;
        var controls = Screen.Hidden(inPlay.CreateUiChild("CleaningControls"));
        controls.Rect().Place(UiAnchor.BottomRight, new Vector2(-pad, -pad), new Vector2(step + UiStyle.HoldButtonSize, UiStyle.HoldButtonSize + 28));
        Screen.Label(controls, "Label", "Brushes", UiAnchor.TopCenter, Vector2.Zero, new Vector2(step + UiStyle.HoldButtonSize, 24), UiStyle.HintSize);
        var start = Button(controls, "StartCleaning", UiIcons.Broom, UiAnchor.BottomLeft, 1, out var startKeys);
        var stop = Button(controls, "StopCleaning", UiIcons.Stop, UiAnchor.BottomRight, -1, out var stopKeys);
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

    private static HoldButton Button(SceneObject controls, string name, int icon, Vector2 anchor, int side, out HoldButtonKeys keys)
    {
        var button = Screen.Hold(controls, name, name, icon, anchor, Vector2.Zero);

        // A tap works the brushes themselves; the keys come in through their own view.
        button.HoldsScreenButton = false;
        keys = button.SceneObject.AddComponent<HoldButtonKeys>(k =>
        {
            k.Button = button;
            k.Axis = GameAxes.Brushes;
            k.Side = side;
        });
        return button;
    }
}
