using System.Numerics;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Input;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>
/// The drilling task's part of the gameplay HUD, both hidden until a wall is drilled: the wall's
/// progress bar under the countdown, and the drill button over the arm buttons, held to run the
/// drill, with the key bound to "Drill" on its badge.
/// </summary>
internal sealed record DrillingHud(SceneObject BarFrame, Image Bar, SceneObject Controls, HoldButton Button, HoldButtonKeys Keys)
{
    private const float BannerStrip = 64f;

    /// <summary>Height of the arm buttons' panel, which the drill button stands over.</summary>
    private const float ArmPanelHeight = (2 * (UiStyle.HoldButtonSize + 12)) + 28;

    private static readonly Vector2 BarSize = new(300, 44);

    public static DrillingHud Build(SceneObject inPlay)
    {
        var (frame, bar) = ProgressBar(inPlay);
        float pad = UiStyle.Padding;
        var controls = Screen.Hidden(inPlay.CreateUiChild("DrillControls"));
        controls.Rect().Place(UiAnchor.BottomRight, new Vector2(-pad, -pad - ArmPanelHeight - 8), new Vector2(UiStyle.HoldButtonSize, UiStyle.HoldButtonSize + 28));
        Screen.Label(controls, "Label", "Drill", UiAnchor.TopCenter, Vector2.Zero, new Vector2(UiStyle.HoldButtonSize, 24), UiStyle.HintSize);
        var button = Screen.Hold(controls, "DrillButton", "Drill", UiIcons.Drill, UiAnchor.BottomCenter, Vector2.Zero);

        // The press and release work the driller's drill itself; the keys come in through their own view.
        button.HoldsScreenButton = false;
        var keys = button.SceneObject.AddComponent<HoldButtonKeys>(k =>
        {
            k.Button = button;
            k.Axis = GameAxes.Drill;
        });
        return new DrillingHud(frame, bar, controls, button, keys);
    }

    /// <summary>The bar's frame, a dark tile with the wall's icon, holding the track and, as its last child, the bar itself.</summary>
    private static (SceneObject Frame, Image Bar) ProgressBar(SceneObject inPlay)
    {
        var frame = Screen.Hidden(Screen.Panel(inPlay, "DrillProgress", BarSize, new Vector2(0, BannerStrip + 72), UiAnchor.TopCenter));
        var icon = Screen.Label(frame, "Icon", "", UiAnchor.MiddleLeft, new Vector2(12, 0), new Vector2(28, 28), 24f);
        icon.Icon = UiIcons.Drill;
        icon.Color = SitePalette.MachineYellow;
        var size = new Vector2(BarSize.X - 64, 16);
        var track = frame.CreateUiChild("Track");
        track.Rect().Place(UiAnchor.MiddleRight, new Vector2(-14, 0), size);
        track.AddComponent<Image>(i =>
        {
            i.Color = SitePalette.Charcoal;
            i.CornerRadius = 8;
            i.BlocksPointer = false;
        });
        var barObject = frame.CreateUiChild("Bar");
        barObject.Rect().Place(UiAnchor.MiddleRight, new Vector2(-14, 0), size);
        var bar = barObject.AddComponent<Image>(i =>
        {
            i.Color = SitePalette.AccentOrange;
            i.Fill = ImageFill.Horizontal;
            i.CornerRadius = 8;
            i.BlocksPointer = false;
        });
        return (frame, bar);
    }
}
