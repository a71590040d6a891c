using System.Numerics;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Input;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>
/// The drilling task's part of the gameplay HUD, both hidden until a wall is drilled: the wall's
/// progress bar under the countdown, and the drill button over the arm buttons, held to run the
/// drill, with the key bound to "Drill" on its badge.
/// </summary>
internal sealed record DrillingHud(SceneObject BarFrame, Image Bar, SceneObject Controls, HoldButton Button, HoldButtonKeys Keys)
{
    /// <summary>Height of the arm buttons' panel, which the drill button stands over.</summary>
    private const float ArmPanelHeight = (2 * (UiStyle.HoldButtonSize + 12)) + 28;

    public static DrillingHud Build(SceneObject inPlay)
    {
        var (frame, bar) = TaskProgressBar.Build(inPlay, "DrillProgress", UiIcons.Drill);
        float pad = UiStyle.Padding;
        var controls = Widgets.Hidden(inPlay.CreateUiChild("DrillControls"));
        controls.Rect().Place(UiAnchor.BottomRight, new Vector2(-pad, -pad - ArmPanelHeight - 8), new Vector2(UiStyle.HoldButtonSize, UiStyle.HoldButtonSize + 28));
        Widgets.Label(controls, "Label", "Drill", UiAnchor.TopCenter, Vector2.Zero, new Vector2(UiStyle.HoldButtonSize, 24), UiStyle.HintSize);
        var button = Widgets.Hold(controls, "DrillButton", "Drill", UiIcons.Drill, UiAnchor.BottomCenter, Vector2.Zero);

        // The press and release work the driller's drill itself; the keys come in through their own view.
        button.HoldsScreenButton = false;
        var keys = button.SceneObject.AddComponent<HoldButtonKeys>(k =>
        {
            k.Button = button;
            k.Axis = GameAxes.Drill;
        });
        return new DrillingHud(frame, bar, controls, button, keys);
    }
}
