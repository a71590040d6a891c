using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Scenes.Settings;

/// <summary>
/// The settings screen at work: shows one page's lines with their values, and moves them by the
/// mouse (the arrows beside each value), the pad (its focus over the same arrows, A presses) or the
/// keyboard (Up and Down choose a line, Left and Right move it; on the page tabs above the lines,
/// or with Tab, they turn the page). The pad's bumpers turn the page too. Every change goes to the settings at once.
/// The Controls page has lines of its own (<see cref="ControlsPage"/>), which take every key while they wait for a press.
/// </summary>
internal sealed class SettingsPanel : Component
{
    private const int TabsLine = -1;

    private SettingsEditor? _editor;
    private SettingsPages.Page[] _pages = [];
    private SettingsLine[] _lines = [];
    private Button[] _tabs = [];
    private int _page;
    private int _selected = TabsLine;
    private bool _stale = true;
    private ControlsPage? _controls;
    private Text? _keysHint;

    /// <summary>Set by <see cref="Open"/>: the press that opened the screen (the pad's left bumper) is not read again as turning its page.</summary>
    private bool _opening;

    /// <summary>What the screen was opened over (the menu's or the pause panel), hidden while it is open so the two do not show through each other.</summary>
    public SceneObject? Covers { get; set; }

    public int Page => _page;

    /// <summary>The line the keyboard has chosen; -1 for the page tabs.</summary>
    public int Selected => _selected;

    /// <summary>The lines of the page shown, as many as it has.</summary>
    public IReadOnlyList<SettingsLine> Lines => _lines.AsSpan(0, Options.Length).ToArray();

    public IReadOnlyList<Button> Tabs => _tabs;

    /// <summary>The Controls page's lines, whichever page is shown.</summary>
    public ControlsPage? Controls => _controls;

    /// <summary>Whether the page shown is the Controls page.</summary>
    public bool OnControls => _pages.Length > 0 && _pages[_page].IsControls;

    private SettingOption[] Options => _pages.Length == 0 ? [] : _pages[_page].Options;

    /// <summary>How many lines Up and Down move over on the page shown.</summary>
    private int LineCount => OnControls ? _controls!.LineCount : Options.Length;

    public void Initialise(SettingsEditor? editor, SettingsLine[] lines, Button[] tabs, ControlsPage? controls = null, Text? keysHint = null)
    {
        _editor = editor;
        _lines = lines;
        _tabs = tabs;
        _controls = controls;
        _keysHint = keysHint;
        _pages = [.. SettingsPages.All
            .Select(p => p with { Options = [.. p.Options.Where(o => editor?.Knows(o.Key) == true)] })
            .Where(p => p.Options.Length > 0 || (p.IsControls && controls?.IsAvailable == true))];
        for (int i = 0; i < _tabs.Length; i++)
        {
            bool shown = i < _pages.Length;
            _tabs[i].SceneObject.SetActive(shown);
            if (shown)
            {
                _tabs[i].Label = _pages[i].Name;
                _tabs[i].Icon = _pages[i].Icon;
                int page = i;
                _tabs[i].Clicked += () => ShowPage(page);
            }
        }

        for (int i = 0; i < _lines.Length; i++)
        {
            int line = i;
            _lines[i].Left.Clicked += () => StepLine(line, -1);
            _lines[i].Right.Clicked += () => StepLine(line, +1);
        }
    }

    public void Open()
    {
        _page = 0;
        _selected = TabsLine;
        _stale = true;
        _opening = true;
        Covers?.SetActive(false);
        SceneObject.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        _controls?.Cancel();
        SceneObject.SetActive(false);
        Covers?.SetActive(true);
    }

    public void ShowPage(int page)
    {
        if (_pages.Length == 0)
        {
            return;
        }

        _page = ((page % _pages.Length) + _pages.Length) % _pages.Length;
        _selected = Math.Min(_selected, LineCount - 1);
        _controls?.Show(OnControls);
        _stale = true;
    }

    /// <summary>Moves line <paramref name="line"/> of the page shown one step, as its arrow buttons do.</summary>
    public void StepLine(int line, int direction)
    {
        if (OnControls)
        {
            _controls!.Step(line, direction);
            return;
        }

        if (_editor is null || line < 0 || line >= Options.Length)
        {
            return;
        }

        Options[line].Step(_editor, direction);
        _stale = true;
    }

    protected override void OnEnabled()
    {
        if (_editor is not null)
        {
            _editor.Changed += MarkStale;
        }
    }

    protected override void OnDisabled()
    {
        _controls?.Cancel();
        if (_editor is not null)
        {
            _editor.Changed -= MarkStale;
        }
    }

    protected override void OnFrame()
    {
        if (!_opening)
        {
            ReadKeys(PlayerInput.For(Loop));
        }

        _opening = false;
        if (_stale || _controls?.Stale == true)
        {
            Refresh();
        }
    }

    private void MarkStale(string key) => _stale = true;

    private void ReadKeys(PlayerInput input)
    {
        if (OnControls && _controls!.IsBusy)
        {
            // Waiting for a press or for a clash to be settled: the key is the answer, not a move.
            _controls.Frame(input, Loop.Time.UnscaledNow);
            if (_controls.OtherLine >= 0)
            {
                _selected = _controls.OtherLine;
                _controls.OtherLine = -1;
            }

            return;
        }

        if (input.WasPressed(Key.Tab))
        {
            ShowPage(_page + (input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift) ? -1 : 1));
        }

        // The bumpers turn the page on a pad, as in most games' option screens.
        int turn = (input.WasPressed(PadButton.RightBumper) ? 1 : 0) - (input.WasPressed(PadButton.LeftBumper) ? 1 : 0);
        if (turn != 0)
        {
            ShowPage(_page + turn);
        }

        if (input.WasPressed(Key.Down) && _selected < LineCount - 1)
        {
            _selected++;
            _stale = true;
        }

        if (input.WasPressed(Key.Up) && _selected > TabsLine)
        {
            _selected--;
            _stale = true;
        }

        int direction = (input.WasPressed(Key.Right) ? 1 : 0) - (input.WasPressed(Key.Left) ? 1 : 0);
        if (direction != 0)
        {
            if (_selected == TabsLine)
            {
                ShowPage(_page + direction);
            }
            else
            {
                StepLine(_selected, direction);
            }
        }

        if (OnControls && _selected != TabsLine && (input.WasPressed(Key.Enter) || input.WasPressed(Key.KeypadEnter)))
        {
            _controls!.Press(_selected, Loop.Time.UnscaledNow);
        }
    }

    private void Refresh()
    {
        _stale = false;
        for (int i = 0; i < _tabs.Length && i < _pages.Length; i++)
        {
            _tabs[i].IsLit = i == _page;
            _tabs[i].Style = i == _page ? UiStyle.PrimaryButton : UiStyle.SecondaryButton;
            _tabs[i].Hint = i == _page && _selected == TabsLine ? "← →" : "";
        }

        if (_controls is not null)
        {
            _controls.Show(OnControls);
            if (OnControls)
            {
                _controls.Refresh(_selected);
            }
        }

        _keysHint?.SceneObject.SetActive(!OnControls);
        var options = Options;
        for (int i = 0; i < _lines.Length; i++)
        {
            var line = _lines[i];
            bool shown = i < options.Length;
            line.Root.SetActive(shown);
            if (!shown || _editor is null)
            {
                continue;
            }

            bool selected = i == _selected;
            line.Label.Value = options[i].Label;
            line.Value.Value = options[i].Read(_editor);
            line.Note.Value = options[i].Note;
            line.Highlight.Color = selected ? new Vector4(1f, 1f, 1f, 0.08f) : Vector4.Zero;
        }
    }
}

/// <summary>The parts of one line of the settings screen.</summary>
internal sealed record SettingsLine(SceneObject Root, Image Highlight, Text Label, Text Value, Text Note, Button Left, Button Right);
