using System.Numerics;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Input;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>
/// The cement task's part of the gameplay HUD, hidden until a cement stage brings it up: the Pour
/// and Stop buttons in the machine controls' corner, each with the key bound to its side of "Pour"
/// on its badge; a press, its key or its pad button starts or stops the mixer's pour.
/// </summary>
internal sealed record PouringHud(SceneObject Controls, HoldButton Start, HoldButtonKeys StartKeys, HoldButton Stop, HoldButtonKeys StopKeys)
{
    public const string StartName = "PourStart";

    public const string StopName = "PourStop";

    public static PouringHud Build(SceneObject inPlay)
    {
        float pad = UiStyle.Padding;
        float step = UiStyle.HoldButtonSize + 12;
        var controls = Screen.Hidden(inPlay.CreateUiChild("PourControls"));
        controls.Rect().Place(UiAnchor.BottomRight, new Vector2(-pad, -pad), new Vector2(step + UiStyle.HoldButtonSize, UiStyle.HoldButtonSize + 28));
        Screen.Label(controls, "Label", "Cement", UiAnchor.TopCenter, Vector2.Zero, new Vector2((2 * step) - 12, 24), UiStyle.HintSize);
        var (start, startKeys) = Side(controls, StartName, UiIcons.Play, UiAnchor.BottomLeft, 1);
        var (stop, stopKeys) = Side(controls, StopName, UiIcons.Stop, UiAnchor.BottomRight, -1);
        return new PouringHud(controls, start, startKeys, stop, stopKeys);
    }

    // The press works the mixer's own pour operations; the keys come in through their own view.
    private static (HoldButton Button, HoldButtonKeys Keys) Side(SceneObject controls, string name, int icon, Vector2 anchor, int side)
    {
        var button = Screen.Hold(controls, name, name, icon, anchor, Vector2.Zero);
        button.HoldsScreenButton = false;
        var keys = button.SceneObject.AddComponent<HoldButtonKeys>(k =>
        {
            k.Button = button;
            k.Axis = GameAxes.Pour;
            k.Side = side;
        });
        return (button, keys);
    }
}
