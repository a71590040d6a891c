/*
 * Lays out the widgets of the settings screen once and hands them to SettingsPanel, which gives
 * them their behaviour. Build makes the shade, tabs, shared rows and hint, has ControlsWidgets
 * make the bindings page with its two overlays, and ends with SettingsPanel.Initialise. Most
 * buttons start with an empty click action and many labels with empty text, since the panel and
 * ControlsPage receive them afterwards. Positions are pixel offsets from an anchor, worked out to
 * fit PanelSize, so a changed size has to be followed through its neighbours.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game;
using Groundwork.Game.Input;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes.Settings;

/// <summary>
/// Builds the settings screen over a menu or the pause panel: a modal panel with a tab per page
/// (sound, display, camera, controls, assists) and a line per setting, each with arrows to either side of its value.
/// It is built hidden; <see cref="SettingsPanel.Open"/> shows it in place of what it covers, and Close or Esc hides it again.
/// </summary>
internal static class SettingsScreen
{
    /// <summary>
    /// Nine rows from 170 at a pitch of 46 end at 170 + 8 × 46 + 42 = 580, just above the key hint,
    /// which starts at 640 - 16 - 28 = 596. A taller row or a tenth one would run into it.
    /// </summary>
    private const float LineHeight = 46f;
    private const float LinesTop = 170f;
    private static readonly Vector2 PanelSize = new(860, 640);
    private static readonly Vector2 ArrowSize = new(56, 40);
    private const float ControlsTop = 160f;
    private const float ControlsLineHeight = 37f;
    private static readonly Vector2 SlotSize = new(220, 32);

    public static SettingsPanel Build(SceneObject canvas, SceneObject covers)
    {
        // Hidden before the panel component is added, because SettingsPanel subscribes to the
        // editor's changes in OnEnabled and can do so only once Initialise has given it the
        // editor. Open activates the shade later.
        var shade = Widgets.Hidden(Widgets.Shade(canvas, "Settings", 0.7f));
        var panel = Widgets.Panel(shade, "Panel", PanelSize);
        Widgets.Title(panel, "Settings");
        var screen = shade.AddComponent<SettingsPanel>();
        screen.Covers = covers;
        Widgets.Button(panel, "Close", "", UiStyle.SecondaryButton, GameButtons.Close, UiAnchor.TopRight, new Vector2(-UiStyle.Padding, UiStyle.Padding), new Vector2(UiStyle.ButtonHeight, UiStyle.ButtonHeight), screen.Close, UiIcons.Close);

        // One tab for each page in the table, as the pages this host keeps are known only in
        // Initialise, which names the first tabs, wires them and hides the rest.
        var tabs = new Button[SettingsPages.All.Length];
        float tabWidth = 150f;
        for (int i = 0; i < tabs.Length; i++)
        {
            // Centres the row of tabs: five tabs at a pitch of 162 sit at -324, -162, 0, 162 and
            // 324, spanning 798 of the panel's 860. Tabs hidden later leave their space empty, as
            // the others are not moved.
            float x = (i - ((tabs.Length - 1) / 2f)) * (tabWidth + 12f);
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
        // Find gives null when no bindings were registered through LiveBindings.Follow, so that
        // call has to come before Build for the page to have them.
        var controls = new ControlsPage(ControlsWidgets(panel, width), LiveBindings.Find(canvas.Loop));
        screen.Initialise(RunServices.Services.Settings, lines, tabs, controls, keys);
        return screen;
    }

    /// <summary>The Controls page: a chooser of machine or menu, a line per binding, Reset all, and what waits on a press or a clash.</summary>
    private static ControlsPageWidgets ControlsWidgets(SceneObject panel, float width)
    {
        var root = Widgets.Hidden(panel.CreateUiChild("Controls"));
        root.Rect().Place(UiAnchor.TopLeft, Vector2.Zero, PanelSize);

        var chooser = root.CreateUiChild("Group");
        chooser.Rect().Place(UiAnchor.TopCenter, new Vector2(0, ControlsTop), new Vector2(width, ControlsLineHeight - 1));
        var chooserHighlight = chooser.AddComponent<Image>(i =>
        {
            i.Color = Vector4.Zero;
            i.CornerRadius = 8f;
        });
        // The arrows over the keys' and the reset's column, so the pad's focus goes up a column to them.
        float keysCentre = -68 - SlotSize.X - 8 - (SlotSize.X / 2);
        // With keysCentre at -406, this arrow's right edge is at -378 and the other arrow's left
        // edge at -58, so the group's name gets exactly the 320 between them. The arrows take the
        // slot's height of 32, since their usual 40 would overrun the chooser's 36.
        var less = Widgets.Button(chooser, "Less", "", UiStyle.SecondaryButton, "", UiAnchor.MiddleRight, new Vector2(keysCentre + (ArrowSize.X / 2), 0), ArrowSize with { Y = SlotSize.Y }, () => { }, UiIcons.ChevronLeft);
        var group = Widgets.Label(chooser, "Value", "", UiAnchor.MiddleRight, new Vector2(-58, 0), new Vector2(-keysCentre - (ArrowSize.X / 2) - 58, ControlsLineHeight));
        var more = Widgets.Button(chooser, "More", "", UiStyle.SecondaryButton, "", UiAnchor.MiddleRight, new Vector2(-2, 0), ArrowSize with { Y = SlotSize.Y }, () => { }, UiIcons.ChevronRight);

        var lines = new ControlsLine[ControlGroups.MaxLines];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = root.CreateUiChild($"Binding{i}");
            line.Rect().Place(UiAnchor.TopCenter, new Vector2(0, ControlsTop + 58 + (i * ControlsLineHeight)), new Vector2(width, ControlsLineHeight - 2));
            var highlight = line.AddComponent<Image>(h =>
            {
                h.Color = Vector4.Zero;
                h.CornerRadius = 8f;
            });
            var label = Widgets.Label(line, "Label", "", UiAnchor.MiddleLeft, new Vector2(16, 0), new Vector2(290, ControlsLineHeight - 2), UiStyle.HintSize + 2, TextAlignment.MiddleLeft);
            // From the right edge inwards: reset covers 8 to 52, the pad slot 60 to 280 and the
            // key slot 296 to 516. The headings and the chooser's arrows repeat these offsets and
            // must move with them.
            var keys = Widgets.Button(line, "Keys", "", UiStyle.SecondaryButton, "", UiAnchor.MiddleRight, new Vector2(-68 - SlotSize.X - 8, 0), SlotSize, () => { });
            var pad = Widgets.Button(line, "Pad", "", UiStyle.SecondaryButton, "", UiAnchor.MiddleRight, new Vector2(-60, 0), SlotSize, () => { });
            var reset = Widgets.Button(line, "Reset", "", UiStyle.SecondaryButton, "", UiAnchor.MiddleRight, new Vector2(-8, 0), new Vector2(44, SlotSize.Y), () => { }, UiIcons.Restart);
            lines[i] = new ControlsLine(line, highlight, label, keys, pad, reset);
        }

        // Lines are inset by the padding on both sides while headings hang from the full-width
        // root, hence the extra padding taken off to bring them over their columns.
        Heading(root, "KeysHeading", "Keys", -68 - SlotSize.X - 8 - UiStyle.Padding);
        Heading(root, "PadHeading", "Gamepad", -60 - UiStyle.Padding);
        // Reset all at the bottom, away from the tabs and the lines, where the pad's focus does not fall on it by the way.
        var resetAll = Widgets.Button(root, "ResetAll", "Reset all", UiStyle.SecondaryButton, "", UiAnchor.BottomLeft, new Vector2(UiStyle.Padding, -10), new Vector2(180, SlotSize.Y), () => { }, UiIcons.Restart);
        // Shifted by 100 and narrowed by 200, so its left edge is 20 clear of the Reset all button
        // while its right edge stays on the padding.
        var status = Widgets.Label(root, "Status", "", UiAnchor.BottomCenter, new Vector2(100, -16), new Vector2(width - 200, 28), UiStyle.HintSize);
        status.Color = UiStyle.TextMuted;

        // Over the panel while a press is awaited: a modal of no buttons, so the press reaches nothing else.
        var blocker = Widgets.Hidden(Widgets.Shade(panel, "AwaitingPress", 0f));
        blocker.Rect().Place(UiAnchor.TopLeft, Vector2.Zero, PanelSize);

        var clash = Widgets.Hidden(Widgets.Shade(panel, "Clash", 0f));
        clash.Rect().Place(UiAnchor.TopLeft, Vector2.Zero, PanelSize);
        // Spans 82 to 206, over the tabs and the chooser, and leaves the binding lines, which
        // start at 218, in view while the clash is settled.
        var box = Widgets.Panel(clash, "Box", new Vector2(width, 124), new Vector2(0, 82), UiAnchor.TopCenter);
        box.GetComponent<Image>()!.Color = new Vector4(0.33f, 0.1f, 0.08f, 1f);
        var clashText = Widgets.Label(box, "Text", "", UiAnchor.TopCenter, new Vector2(0, 8), new Vector2(width - 24, 40), UiStyle.HintSize + 2);
        var swap = Widgets.Button(box, "Swap", "Swap", UiStyle.PrimaryButton, "", UiAnchor.BottomCenter, new Vector2(-280, -12), new Vector2(180, 52), () => { }, UiIcons.Check);
        var other = Widgets.Button(box, "RebindOther", "Rebind the other", UiStyle.SecondaryButton, "", UiAnchor.BottomCenter, new Vector2(0, -12), new Vector2(340, 52), () => { }, UiIcons.Keyboard);
        var cancel = Widgets.Button(box, "Cancel", "Cancel", UiStyle.SecondaryButton, "", UiAnchor.BottomCenter, new Vector2(280, -12), new Vector2(180, 52), () => { }, UiIcons.Close);
        cancel.Hint = "Esc";
        swap.Hint = "Enter";
        return new ControlsPageWidgets(root, chooserHighlight, group, less, more, resetAll, lines, status, blocker, clash, clashText, swap, other, cancel);
    }

    private static void Heading(SceneObject root, string name, string text, float right)
    {
        var heading = Widgets.Label(root, name, text, UiAnchor.TopRight, new Vector2(right, ControlsTop + 38), new Vector2(SlotSize.X, 20), UiStyle.HintSize);
        heading.Color = UiStyle.TextMuted;
    }

    /// <summary>
    /// Makes one shared row, blank until SettingsPanel.Refresh fills it from the option at the same
    /// index; Initialise wires its arrows by that index too. The highlight starts transparent and
    /// is tinted only while the row is selected.
    /// </summary>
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
        // This box starts at 250, inside the label's, which runs from 16 to 416, so an option with
        // a note needs a short label.
        var note = Widgets.Label(root, "Note", "", UiAnchor.MiddleLeft, new Vector2(250, 0), new Vector2(180, LineHeight - 4), UiStyle.HintSize, TextAlignment.MiddleRight);
        note.Color = UiStyle.TextMuted;
        var left = Widgets.Button(root, "Less", "", UiStyle.SecondaryButton, "", UiAnchor.MiddleRight, new Vector2(-300, 0), ArrowSize, () => { }, UiIcons.ChevronLeft);
        // The value's 200 lie between the arrows with 16 to spare on each side: the left arrow
        // ends at -300 and the right one begins at -68.
        var value = Widgets.Label(root, "Value", "", UiAnchor.MiddleRight, new Vector2(-84, 0), new Vector2(200, LineHeight - 4));
        var right = Widgets.Button(root, "More", "", UiStyle.SecondaryButton, "", UiAnchor.MiddleRight, new Vector2(-12, 0), ArrowSize, () => { }, UiIcons.ChevronRight);
        return new SettingsLine(root, highlight, label, value, note, left, right);
    }
}
