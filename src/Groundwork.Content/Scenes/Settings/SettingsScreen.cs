using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game;
using Groundwork.Game.Input;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes.Settings;

/// <summary>
/// Builds the settings screen over a menu or the pause panel: a modal panel with a tab per page
/// (sound, display, camera, assists) and a line per setting, each with arrows to either side of its value.
/// It is built hidden; <see cref="SettingsPanel.Open"/> shows it in place of what it covers, and Close or Esc hides it again.
/// </summary>
internal static class SettingsScreen
{
    private const float LineHeight = 46f;
    private const float LinesTop = 170f;
    private static readonly Vector2 PanelSize = new(860, 640);
    private static readonly Vector2 ArrowSize = new(56, 40);

    public static SettingsPanel Build(SceneObject canvas, SceneObject covers)
    {
        var shade = Widgets.Hidden(Widgets.Shade(canvas, "Settings", 0.7f));
        var panel = Widgets.Panel(shade, "Panel", PanelSize);
        Widgets.Title(panel, "Settings");
        var screen = shade.AddComponent<SettingsPanel>();
        screen.Covers = covers;
        Widgets.Button(panel, "Close", "", UiStyle.SecondaryButton, GameButtons.Close, UiAnchor.TopRight, new Vector2(-UiStyle.Padding, UiStyle.Padding), new Vector2(UiStyle.ButtonHeight, UiStyle.ButtonHeight), screen.Close, UiIcons.Close);

        var tabs = new Button[SettingsPages.All.Length];
        float tabWidth = 180f;
        for (int i = 0; i < tabs.Length; i++)
        {
            float x = (i - ((tabs.Length - 1) / 2f)) * (tabWidth + 16f);
            tabs[i] = Widgets.Button(panel, $"Tab{i}", "", UiStyle.SecondaryButton, "", UiAnchor.TopCenter, new Vector2(x, 96), new Vector2(tabWidth, 52), () => { });
        }

        var lines = new SettingsLine[SettingsPages.MaxLines];
        float width = PanelSize.X - (2 * UiStyle.Padding);
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = Line(panel, i, width);
        }

        var keys = Widgets.Label(panel, "Keys", "↑ ↓  choose      ← →  change      Tab  next page      Esc  back", UiAnchor.BottomCenter, new Vector2(0, -16), new Vector2(width, 28), UiStyle.HintSize);
        keys.Color = UiStyle.TextMuted;
        screen.Initialise(RunServices.Services.Settings, lines, tabs);
        return screen;
    }

    private static SettingsLine Line(SceneObject panel, int index, float width)
    {
        var root = panel.CreateUiChild($"Line{index}");
        root.Rect().Place(UiAnchor.TopCenter, new Vector2(0, LinesTop + (index * LineHeight)), new Vector2(width, LineHeight - 4));
        var highlight = root.AddComponent<Image>(i =>
        {
            i.Color = Vector4.Zero;
            i.CornerRadius = 8f;
        });
        var label = Widgets.Label(root, "Label", "", UiAnchor.MiddleLeft, new Vector2(16, 0), new Vector2(400, LineHeight - 4), UiStyle.BodySize, TextAlignment.MiddleLeft);
        var note = Widgets.Label(root, "Note", "", UiAnchor.MiddleLeft, new Vector2(250, 0), new Vector2(180, LineHeight - 4), UiStyle.HintSize, TextAlignment.MiddleRight);
        note.Color = UiStyle.TextMuted;
        var left = Widgets.Button(root, "Less", "", UiStyle.SecondaryButton, "", UiAnchor.MiddleRight, new Vector2(-300, 0), ArrowSize, () => { }, UiIcons.ChevronLeft);
        var value = Widgets.Label(root, "Value", "", UiAnchor.MiddleRight, new Vector2(-84, 0), new Vector2(200, LineHeight - 4));
        var right = Widgets.Button(root, "More", "", UiStyle.SecondaryButton, "", UiAnchor.MiddleRight, new Vector2(-12, 0), ArrowSize, () => { }, UiIcons.ChevronRight);
        return new SettingsLine(root, highlight, label, value, note, left, right);
    }
}
