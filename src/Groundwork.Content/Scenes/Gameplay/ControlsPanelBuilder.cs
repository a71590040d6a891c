using System.Numerics;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>
/// The controls list: F1, Back on a pad, or its HUD button (top left, under the steering button)
/// opens a panel that lists the current machine's controls in three columns (what, keys and mouse,
/// gamepad); Esc, B, F1 or Back closes it.
/// </summary>
internal static class ControlsPanelBuilder
{
    private const float BannerStrip = 64f;
    private const float RowTop = 132f;
    private const float RowStep = 27f;

    /// <summary>Enough rows for the longest list: the jaw forklift's three joints, Pick and Drop beside everything every machine has.</summary>
    private const int RowCount = 15;

    private static readonly Vector2 IconButton = new(64, 64);
    /// <summary>
    /// Short enough to fit under the banner strip at 1280×720, and wide enough to cover
    /// the briefing (top left, beside the HUD's buttons) whole.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1100, 628);

    /// <summary>Just left of the briefing's edge (104), which puts the panel in the middle of a 1280 wide window.</summary>
    private const float PanelLeft = 90f;
    private static readonly float[] ColumnLeft = [UiStyle.Padding + 50f, 330f, 650f];
    private static readonly float[] ColumnWidth = [240f, 300f, 376f];

    public static ControlsPanel Build(GameplayHud hud, SceneObject controllers, VehicleManager vehicles)
    {
        var controls = controllers.AddComponent<ControlsPanel>();
        float pad = UiStyle.Padding;
        var open = Widgets.Button(hud.InPlay, "ControlsButton", "", UiStyle.SecondaryButton, GameButtons.Controls, UiAnchor.TopLeft, new Vector2(pad, BannerStrip + 236), IconButton, controls.Open, UiIcons.Keyboard);

        // A darker shade than the dialogs': the HUD's own labels would otherwise read through the list.
        var shade = Widgets.Hidden(Widgets.Shade(hud.Canvas, "ControlsPanel", 0.7f));
        // Hung from the top left under the banner strip, as the briefing is, so it covers the briefing in a window of any shape.
        var panel = Widgets.Panel(shade, "Panel", PanelSize, new Vector2(PanelLeft, BannerStrip), UiAnchor.TopLeft);

        // Opaque, unlike the other panels: the briefing's text lies under the rows.
        panel.GetComponent<Image>()!.Color = UiStyle.PanelColor with { W = 1f };
        Widgets.Title(panel, "Controls");
        var close = Widgets.Button(panel, "Close", "", UiStyle.SecondaryButton, GameButtons.Close, UiAnchor.TopRight, new Vector2(-12, 12), IconButton, controls.Close, UiIcons.Close);
        var done = Widgets.Button(panel, "Done", "Back to work", UiStyle.PrimaryButton, GameButtons.Controls, UiAnchor.BottomCenter, new Vector2(0, -pad), new Vector2(300, UiStyle.ButtonHeight), controls.Close, UiIcons.Play);

        Heading(panel, "ControlHeading", 0, "Control", 0);
        Heading(panel, "KeysHeading", 1, "Keys and mouse", UiIcons.Keyboard);
        Heading(panel, "PadHeading", 2, "Gamepad", UiIcons.Gamepad);

        var slots = new ControlsRowSlot[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            var row = panel.CreateUiChild($"Row{i + 1}");
            row.Rect().Place(UiAnchor.TopLeft, new Vector2(0, RowTop + (i * RowStep)), new Vector2(PanelSize.X, RowStep));
            var name = Cell(row, "Name", 0);
            var keys = Cell(row, "Keys", 1);
            var padText = Cell(row, "Pad", 2);
            keys.Weight = padText.Weight = FontWeight.SemiBold;
            keys.Color = padText.Color = SitePalette.MachineYellow;
            slots[i] = new ControlsRowSlot(row, name, keys, padText);
        }

        shade.AddComponent<ControlsPanelView>(v =>
        {
            v.Vehicles = vehicles;
            v.Slots = slots;
            v.TaskRows = [("Drill (hold)", GameAxes.Drill, hud.Drilling.Controls), ("Brushes stop / start", GameAxes.Brushes, hud.Cleaning.Controls), ("Stop / start pouring", GameAxes.Pour, hud.Pouring.Controls)];
            v.MachineButtons = [("Pick a crate", GameButtons.Pick, (int)Machines.MachineKind.JawForklift), ("Drop it in the van", GameButtons.Drop, (int)Machines.MachineKind.JawForklift)];
            v.HudButtons =
            [
                ("Pause", ButtonOf(hud.InPlay, "PauseButton")),
                ("Briefing", hud.MissionButton.GetComponent<Button>()!),
                ("Steering dialog", ButtonOf(hud.InPlay, "ControlModeButton")),
                ("This list", open),
            ];
        });
        controls.Panel = shade;
        return controls;
    }

    private static Button ButtonOf(SceneObject parent, string name) =>
        parent.Transform.Find(name)?.SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException($"The HUD has no button '{name}'.");

    private static void Heading(SceneObject panel, string name, int column, string value, int icon)
    {
        var text = Widgets.Label(panel, name, value, UiAnchor.TopLeft, new Vector2(ColumnLeft[column], RowTop - 34f), new Vector2(ColumnWidth[column], 28f), UiStyle.HintSize, TextAlignment.MiddleLeft);
        text.Color = UiStyle.TextMuted;
        text.Weight = FontWeight.SemiBold;
        text.Icon = icon;
    }

    private static Text Cell(SceneObject row, string name, int column) =>
        Widgets.Label(row, name, "", UiAnchor.TopLeft, new Vector2(ColumnLeft[column], 1f), new Vector2(ColumnWidth[column], RowStep - 2f), UiStyle.BodySize, TextAlignment.MiddleLeft);
}
