using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// Fills the controls list each time it opens: the driving controls, the current machine's own
/// (as its HUD panel has them), the camera and the HUD's buttons, each with its keys and pad controls
/// from the live bindings and shortcuts. The text is worked out again only when the bindings or the
/// machine changed since it was last shown.
/// </summary>
internal sealed class ControlsPanelView : Component
{
    private static readonly ControlRow[] Driving =
    [
        new("Steer left / right", GameAxes.Horizontal),
        new("Reverse / forward", GameAxes.Vertical),
        new("Brake", GameAxes.Brake),
    ];

    private static readonly ControlRow[] Excavator =
    [
        new("Body right / left", GameAxes.ExcvatorBody),
        new("Boom down / up", GameAxes.ExcvatorArm),
        new("Stick in / out", GameAxes.ExcvatorForeArm),
    ];

    private static readonly ControlRow[] Blade = [new("Blade down / up", GameAxes.BuldozerBlade)];

    private static readonly ControlRow[] Forks = [new("Forks down / up", GameAxes.PalletHand)];

    private static readonly ControlRow[] Camera =
    [
        new("Camera left / right", GameAxes.CameraOrbit, "right drag"),
        new("Camera out / in", GameAxes.CameraZoom, "wheel"),
        new("Cab view", GameAxes.CabView),
    ];

    /// <summary>The pad's way to a HUD button that has no pad button: Start opens the pause menu, where it is.</summary>
    private const string PauseMenu = "Start menu";

    private int _shownVersion = -1;
    private MachinePanel _shownPanel;
    private int _shownTasks;
    private int _shownMachine = -1;

    public VehicleManager? Vehicles { get; set; }

    /// <summary>The row slots, top to bottom; rows past the machine's list are hidden.</summary>
    public IReadOnlyList<ControlsRowSlot> Slots { get; set; } = [];

    /// <summary>A task's own controls, listed after the machine's while their HUD control is shown (the drill while its button is).</summary>
    public IReadOnlyList<(string Name, string Axis, SceneObject Shown)> TaskRows { get; set; } = [];

    /// <summary>A machine's own buttons (the jaw forklift's Pick and Drop), listed after its axes while it is the machine driven, whether or not their HUD button is up.</summary>
    public IReadOnlyList<(string Name, string Button, int Machine)> MachineButtons { get; set; } = [];

    /// <summary>The HUD's buttons, listed after the axes under their names.</summary>
    public IReadOnlyList<(string Name, Button Button)> HudButtons { get; set; } = [];

    /// <summary>The machine whose controls are listed.</summary>
    public MachinePanel Panel => Vehicles?.Panel ?? MachinePanel.None;

    protected override void OnEnabled()
    {
        var input = PlayerInput.For(Loop);
        int tasks = 0;
        for (int i = 0; i < TaskRows.Count; i++)
        {
            tasks |= TaskRows[i].Shown.ActiveInHierarchy ? 1 << i : 0;
        }

        int machine = Vehicles?.CarId ?? 0;
        if (_shownVersion == input.BindingsVersion && _shownPanel == Panel && _shownTasks == tasks && _shownMachine == machine)
        {
            return;
        }

        _shownVersion = input.BindingsVersion;
        _shownPanel = Panel;
        _shownTasks = tasks;
        _shownMachine = machine;
        int slot = 0;
        slot = FillAxes(input, slot, Driving);
        slot = FillAxes(input, slot, MachineRows(_shownPanel));
        foreach (var (name, button, owner) in MachineButtons)
        {
            if (owner == machine)
            {
                var binding = input.GetButton(button);
                Fill(slot++, name, binding.KeysText, binding.PadText);
            }
        }

        slot = FillAxes(input, slot, Camera);

        for (int i = 0; i < TaskRows.Count; i++)
        {
            if ((tasks & (1 << i)) != 0)
            {
                var binding = input.GetBinding(TaskRows[i].Axis);
                Fill(slot++, TaskRows[i].Name, binding.KeysText, binding.PadText);
            }
        }

        foreach (var (name, button) in HudButtons)
        {
            // The HUD's buttons without a pad button of their own are on the pause menu, reached by its focus.
            string pad = button.Bound.PadText;
            Fill(slot++, name, button.Bound.KeysText, pad.Length > 0 ? pad : PauseMenu);
        }

        for (; slot < Slots.Count; slot++)
        {
            Slots[slot].Row.SetActive(false);
        }
    }

    private static ControlRow[] MachineRows(MachinePanel panel) => panel switch
    {
        MachinePanel.Excavator => Excavator,
        MachinePanel.Blade => Blade,
        MachinePanel.Forks => Forks,
        _ => [],
    };

    private int FillAxes(PlayerInput input, int slot, ControlRow[] rows)
    {
        foreach (var row in rows)
        {
            var binding = input.GetBinding(row.Axis);
            string keys = row.Mouse.Length == 0 ? binding.KeysText : Join(binding.KeysText, row.Mouse);
            Fill(slot++, row.Name, keys, binding.PadText);
        }

        return slot;
    }

    private static string Join(string first, string second) => first.Length == 0 ? second : first + ", " + second;

    private void Fill(int slot, string name, string keys, string pad)
    {
        if (slot >= Slots.Count)
        {
            Log.Warning($"The controls list has no room for '{name}'.");
            return;
        }

        var row = Slots[slot];
        row.Row.SetActive(true);
        row.Name.Value = name;
        row.Keys.Value = keys;
        row.Pad.Value = pad;
    }

    private sealed record ControlRow(string Name, string Axis, string Mouse = "");
}

/// <summary>One line of the controls list: what it does, its keys and its pad controls.</summary>
internal sealed record ControlsRowSlot(SceneObject Row, Text Name, Text Keys, Text Pad);
