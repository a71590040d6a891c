using System.Numerics;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>
/// A task's start and stop buttons in the machine controls' corner, hidden until its stage brings
/// them up, under a caption: each answers one side of <c>axis</c> (+1 start, −1 stop) and shows the
/// key bound to it on its badge. A tap works the task's operation itself; the keys come in through
/// their own view.
/// </summary>
internal sealed record StartStopButtons(SceneObject Controls, HoldButton Start, HoldButtonKeys StartKeys, HoldButton Stop, HoldButtonKeys StopKeys)
{
    public static StartStopButtons Build(SceneObject inPlay, string name, string caption, string axis, (string Name, int Icon) start, (string Name, int Icon) stop)
    {
        float pad = UiStyle.Padding;
        float width = (2 * UiStyle.HoldButtonSize) + 12;
        var controls = Widgets.Hidden(inPlay.CreateUiChild(name));
        controls.Rect().Place(UiAnchor.BottomRight, new Vector2(-pad, -pad), new Vector2(width, UiStyle.HoldButtonSize + 28));
        Widgets.Label(controls, "Label", caption, UiAnchor.TopCenter, Vector2.Zero, new Vector2(width, 24), UiStyle.HintSize);
        var (startButton, startKeys) = Side(controls, start, UiAnchor.BottomLeft, axis, 1);
        var (stopButton, stopKeys) = Side(controls, stop, UiAnchor.BottomRight, axis, -1);
        return new StartStopButtons(controls, startButton, startKeys, stopButton, stopKeys);
    }

    private static (HoldButton Button, HoldButtonKeys Keys) Side(SceneObject controls, (string Name, int Icon) button, Vector2 anchor, string axis, int side)
    {
        var hold = Widgets.Hold(controls, button.Name, button.Name, button.Icon, anchor, Vector2.Zero);
        hold.HoldsScreenButton = false;
        var keys = hold.SceneObject.AddComponent<HoldButtonKeys>(k =>
        {
            k.Button = hold;
            k.Axis = axis;
            k.Side = side;
        });
        return (hold, keys);
    }
}
