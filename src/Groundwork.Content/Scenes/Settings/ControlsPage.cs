using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Input;

namespace Groundwork.Content.Scenes.Settings;

/// <summary>
/// The settings screen's Controls page: one machine's or menu's bindings at a time, each line with
/// its keys, its pad controls and a reset. Choosing a slot waits for the next key or pad control
/// (<see cref="BindingCapture"/>); a binding that would clash with another is not written but shown,
/// the other line marked, until the player swaps, rebinds the other or cancels. Every change goes
/// through the settings editor, so it is bound at once and in settings.json as <c>--set</c> writes it.
/// </summary>
internal sealed class ControlsPage
{
    /// <summary>The slot buttons of a line, left to right, as Left and Right move over them.</summary>
    public const int KeysColumn = 0;
    public const int PadColumn = 1;
    public const int ResetColumn = 2;

    private static readonly Vector4 Marked = new(0.85f, 0.2f, 0.15f, 0.35f);
    private static readonly Vector4 Chosen = new(1f, 1f, 1f, 0.08f);

    private readonly ControlsPageWidgets _ui;
    private readonly LiveBindings? _live;
    private BindingCapture? _capture;
    private BindingChange? _pending;
    private int _group;
    private int _column;
    private bool _resetAllArmed;
    private string _status = "";

    /// <summary>The stage of the capture as last drawn, so its prompt is drawn again when it asks for the second way.</summary>
    private int _shownStage = -1;

    public ControlsPage(ControlsPageWidgets ui, LiveBindings? live)
    {
        _ui = ui;
        _live = live;
        for (int i = 0; i < ui.Lines.Length; i++)
        {
            int line = i + 1;
            ui.Lines[i].Keys.Clicked += () => Choose(line, KeysColumn);
            ui.Lines[i].Pad.Clicked += () => Choose(line, PadColumn);
            ui.Lines[i].Reset.Clicked += () => Choose(line, ResetColumn);
        }

        ui.Less.Clicked += () => ShowGroup(_group - 1);
        ui.More.Clicked += () => ShowGroup(_group + 1);
        ui.ResetAll.Clicked += ResetAll;
        ui.Swap.Clicked += Swap;
        ui.RebindOther.Clicked += RebindOther;
        ui.Cancel.Clicked += Cancel;
    }

    /// <summary>Whether the page can work: a settings file to write to.</summary>
    public bool IsAvailable => _live?.Editor is not null;

    public int Group => _group;

    public ControlGroups.Line[] GroupLines => ControlGroups.All[_group].Lines;

    /// <summary>Lines the keyboard moves over: the group's chooser first, then one per binding.</summary>
    public int LineCount => 1 + GroupLines.Length;

    /// <summary>The slot the keyboard has chosen on a binding's line.</summary>
    public int Column => _column;

    /// <summary>Waiting for a press, or for the player to settle a clash: every key is the page's then.</summary>
    public bool IsBusy => _capture is not null || _pending is not null;

    public BindingCapture? Capture => _capture;

    /// <summary>The change waiting on the player, with the clashes it would bring.</summary>
    public BindingChange? Pending => _pending;

    /// <summary>What the page says under its lines: the last change, or why nothing changed.</summary>
    public string Status => _status;

    public ControlsPageWidgets Widgets => _ui;

    public bool Stale { get; set; } = true;

    public void Show(bool shown)
    {
        if (_ui.Root.ActiveSelf == shown)
        {
            return;
        }

        if (!shown)
        {
            Cancel();
        }

        _ui.Root.SetActive(shown);
        Stale = true;
    }

    public void ShowGroup(int group)
    {
        int count = ControlGroups.All.Length;
        _group = ((group % count) + count) % count;
        _resetAllArmed = false;
        Stale = true;
    }

    /// <summary>A step left or right on a line: the group on the chooser, the slot on a binding's line.</summary>
    public void Step(int line, int direction)
    {
        if (line == 0)
        {
            ShowGroup(_group + direction);
            return;
        }

        _column = Math.Clamp(_column + direction, KeysColumn, ResetColumn);
        Stale = true;
    }

    /// <summary>Enter on a line: the chosen slot of a binding, or on the chooser, resetting them all.</summary>
    public void Press(int line, double now)
    {
        if (line == 0)
        {
            ResetAll();
        }
        else
        {
            Choose(line, _column, now);
        }
    }

    /// <summary>Rebinds a slot of line <paramref name="line"/> (1 for the group's first binding), or resets the line.</summary>
    public void Choose(int line, int column, double? now = null)
    {
        if (_live?.Editor is null || IsBusy || line < 1 || line > GroupLines.Length)
        {
            return;
        }

        _column = column;
        _resetAllArmed = false;
        var entry = GroupLines[line - 1];
        if (column == ResetColumn)
        {
            Propose(entry, BindingTexts.Default(entry.Key), null, null, "reset");
            return;
        }

        var slot = column == KeysColumn ? BindingSlot.Keys : BindingSlot.Pad;
        _capture = new BindingCapture(entry, slot, BindingTexts.IsAxis(entry.Key), now ?? _ui.Root.Loop.Time.UnscaledNow, PlayerInput.For(_ui.Root.Loop));
        _ui.Blocker.SetActive(true);
        _status = "";
        Stale = true;
    }

    /// <summary>Each frame while busy: reads the press a capture waits for, or the player's answer to a clash.</summary>
    public void Frame(PlayerInput input, double now)
    {
        if (_capture is { } capture)
        {
            var outcome = capture.Read(input, now);
            switch (outcome)
            {
                case BindingCapture.Outcome.Waiting:
                    if (capture.Stage != _shownStage)
                    {
                        Stale = true;
                    }

                    return;
                case BindingCapture.Outcome.Caught:
                    EndCapture();
                    var line = capture.Line;
                    string old = BindingTexts.Get(_live!.Input, line.Key);
                    string? taken = BindingEdit.First(old, capture.Slot);
                    Propose(line, BindingEdit.Replace(old, capture.Slot, capture.Source), capture.Source, taken, "rebound");
                    return;
                default:
                    EndCapture();
                    _status = capture.Why;
                    return;
            }
        }

        if (_pending is not null)
        {
            if (input.WasPressed(Key.Escape) || input.WasPressed(PadButton.B))
            {
                Cancel();
            }
            else if (input.WasPressed(Key.Enter) || input.WasPressed(Key.KeypadEnter))
            {
                Swap();
            }
        }
    }

    /// <summary>Lets go of a capture or a clash, writing nothing.</summary>
    public void Cancel()
    {
        if (_capture is not null)
        {
            EndCapture();
            _status = "Kept as it was.";
        }

        if (_pending is not null)
        {
            _pending = null;
            _ui.Clash.SetActive(false);
            _status = "Kept as it was.";
            Stale = true;
        }
    }

    /// <summary>Settles the clash by the swap: the other bindings take what this one gave up.</summary>
    public void Swap()
    {
        if (_pending?.Swap is not { } writes || _live?.Editor is not { } editor)
        {
            return;
        }

        var change = _pending;
        _pending = null;
        _ui.Clash.SetActive(false);
        Write(editor, writes, $"{Name(change.Key)} rebound; {string.Join(", ", change.Others.Select(Name))} took what it gave up.");
    }

    /// <summary>Leaves this binding as it was and waits for a new control for the other one of the clash instead.</summary>
    public void RebindOther()
    {
        if (_pending is not { } change || _capture is not null)
        {
            return;
        }

        string other = change.Others[0];
        var (group, line) = ControlGroups.Find(other);
        _pending = null;
        _ui.Clash.SetActive(false);
        if (group < 0)
        {
            return;
        }

        ShowGroup(group);
        OtherLine = line + 1;
        Choose(line + 1, _column);
    }

    /// <summary>The line the last <see cref="RebindOther"/> moved to, for the screen's keyboard choice to follow.</summary>
    public int OtherLine { get; set; } = -1;

    /// <summary>Every binding back to its default, once pressed twice: the first press asks.</summary>
    public void ResetAll()
    {
        if (_live?.Editor is not { } editor || IsBusy)
        {
            return;
        }

        if (!_resetAllArmed)
        {
            _resetAllArmed = true;
            _status = "Press Reset all again to put every control back to its default.";
            Stale = true;
            return;
        }

        _resetAllArmed = false;
        Write(editor, [.. BindingTexts.Keys.Select(k => (k, BindingTexts.Default(k)))], "Every control is back to its default.");
    }

    public void Refresh(int selected)
    {
        Stale = false;
        _shownStage = _capture?.Stage ?? -1;
        var group = ControlGroups.All[_group];
        _ui.GroupName.Value = group.Name;
        _ui.ResetAll.Label = _resetAllArmed ? "Sure? Reset all" : "Reset all";
        _ui.ChooserHighlight.Color = selected == 0 ? Chosen : Vector4.Zero;
        var marked = _pending?.Others ?? [];
        for (int i = 0; i < _ui.Lines.Length; i++)
        {
            var row = _ui.Lines[i];
            bool shown = i < group.Lines.Length && _live is not null;
            row.Root.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var line = group.Lines[i];
            bool chosen = selected == i + 1;
            bool capturing = _capture is { } c && c.Line == line;
            string text = BindingTexts.Get(_live!.Input, line.Key);
            row.Label.Value = line.IsPair ? $"{line.Label} ({line.Negative} / {line.Positive})" : line.Label;
            row.Keys.Label = capturing && _capture!.Slot == BindingSlot.Keys ? _capture.Prompt : SlotText(text, BindingSlot.Keys);
            row.Pad.Label = capturing && _capture!.Slot == BindingSlot.Pad ? _capture.Prompt : SlotText(text, BindingSlot.Pad);
            row.Keys.Style = chosen && _column == KeysColumn ? UiStyle.PrimaryButton : UiStyle.SecondaryButton;
            row.Pad.Style = chosen && _column == PadColumn ? UiStyle.PrimaryButton : UiStyle.SecondaryButton;
            row.Reset.Style = chosen && _column == ResetColumn ? UiStyle.PrimaryButton : UiStyle.SecondaryButton;
            row.Highlight.Color = marked.Contains(line.Key) ? Marked : chosen || capturing ? Chosen : Vector4.Zero;
        }

        _ui.Status.Value = _capture is { } waiting ? waiting.Hint
            : _pending is { } pending ? ""
            : _status.Length > 0 ? _status
            : "↑ ↓  choose      ← →  keys, pad, reset      Enter  rebind      Tab  next page      Esc  back";
        if (_pending is { } change)
        {
            _ui.ClashText.Value = ClashText(change);
            _ui.Swap.SceneObject.SetActive(change.Swap is not null);
            _ui.RebindOther.Label = "Rebind " + Name(change.Others[0]);
        }
    }

    /// <summary>A slot's first source as players read it ("A / D"), with how many more the slot holds.</summary>
    public static string SlotText(string text, BindingSlot slot)
    {
        var sources = BindingEdit.Sources(text).Where(s => BindingEdit.ControlsOf(s).Count > 0 && (slot == BindingSlot.Pad) == s.StartsWith("pad:", StringComparison.OrdinalIgnoreCase)).ToList();
        if (sources.Count == 0)
        {
            return "—";
        }

        var first = AxisBinding.Parse(sources[0]);
        string shown = slot == BindingSlot.Keys ? first.KeysText : first.PadText;
        return sources.Count > 1 ? $"{shown}  +{sources.Count - 1}" : shown;
    }

    private void Propose(ControlGroups.Line line, string text, string? given, string? taken, string verb)
    {
        var change = BindingChange.Weigh(_live!.Input, line.Key, text, given, taken);
        if (change.IsClear)
        {
            Write(_live.Editor!, [(line.Key, text)], $"{line.Label} {verb}.");
            return;
        }

        _pending = change;
        _ui.Clash.SetActive(true);
        Stale = true;
    }

    private void Write(SettingsEditor editor, IReadOnlyList<(string Key, string Text)> writes, string done)
    {
        _status = editor.TrySetTexts(writes, out string problem) ? done : "Not changed: " + problem;
        Stale = true;
    }

    private void EndCapture()
    {
        _capture = null;
        _ui.Blocker.SetActive(false);
        Stale = true;
    }

    private static string ClashText(BindingChange change)
    {
        var clash = change.Clashes[0];
        string controls = string.Join(", ", clash.Controls.Select(NameOfControl));
        string also = string.Join(", ", change.Others.Select(Name));
        return change.Swap is null
            ? $"{controls} is already {also} {PlaceName(clash.Place)}. Rebind that instead, or cancel."
            : $"{controls} is already {also} {PlaceName(clash.Place)}. Swap them, rebind that instead, or cancel.";
    }

    /// <summary>What a binding's line is called, with its group where that says more: "Pause and resume".</summary>
    public static string Name(string key)
    {
        var (group, line) = ControlGroups.Find(key);
        return group < 0 ? key : ControlGroups.All[group].Lines[line].Label;
    }

    private static string NameOfControl(string control)
    {
        var binding = AxisBinding.Parse(control);
        return binding.KeysText.Length > 0 ? binding.KeysText : binding.PadText;
    }

    private static string PlaceName(string place) => place switch
    {
        "play" => "in play",
        "pause" => "on the pause menu",
        "menu" => "on the menus",
        "startup" => "at the start",
        "promo" => "on a promotion",
        "stagePicker" => "on the stage picker",
        "dialog" => "in the panels",
        "stageComplete" or "levelComplete" or "lastLevelComplete" or "gameOver" => "on the outcome panels",
        "play.crates" => "on the jaw forklift",
        _ when place.StartsWith("play.", StringComparison.Ordinal) => "on the " + place["play.".Length..],
        _ => "there",
    };
}

/// <summary>The widgets of the Controls page, built by <see cref="SettingsScreen"/>.</summary>
internal sealed record ControlsPageWidgets(
    SceneObject Root,
    Image ChooserHighlight,
    Text GroupName,
    Button Less,
    Button More,
    Button ResetAll,
    ControlsLine[] Lines,
    Text Status,
    SceneObject Blocker,
    SceneObject Clash,
    Text ClashText,
    Button Swap,
    Button RebindOther,
    Button Cancel);

/// <summary>One binding's line on the Controls page.</summary>
internal sealed record ControlsLine(SceneObject Root, Image Highlight, Text Label, Button Keys, Button Pad, Button Reset);
