using Groundwork.Engine.Input;
using Groundwork.Game.Input;

namespace Groundwork.Content.Scenes.Settings;

/// <summary>
/// Waits for the control a rebinding takes: the next key for a keys slot, the next pad button (or,
/// where the binding is an axis's, a stick pushed or a trigger pulled) for a pad slot; an axis that
/// goes two ways takes one for each way, negative first, unless a stick answers for both. Esc (or,
/// waiting for a key, the pad's B), a click, the window losing the focus or <see cref="Timeout"/>
/// seconds without a press let go of it.
/// </summary>
internal sealed class BindingCapture
{
    /// <summary>How long it waits for a press before it gives up, in seconds of real time.</summary>
    public const double Timeout = 10;

    /// <summary>How far a stick or trigger must go, from under it, to be taken.</summary>
    private const float AxisTaken = 0.6f;

    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];
    private static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();
    private static readonly PadAxis[] AllAxes = Enum.GetValues<PadAxis>();

    private readonly bool _isAxis;
    private readonly double _started;
    private readonly float[] _before = new float[AllAxes.Length];
    private string? _first;
    private bool _hadFocus;

    public BindingCapture(ControlGroups.Line line, BindingSlot slot, bool isAxis, double now, PlayerInput input)
    {
        Line = line;
        Slot = slot;
        _isAxis = isAxis;
        _started = now;
        _hadFocus = input.HasFocus;
        ReadAxes(input, _before);
    }

    public enum Outcome
    {
        Waiting,
        Caught,
        Cancelled,
    }

    public ControlGroups.Line Line { get; }

    public BindingSlot Slot { get; }

    /// <summary>0 while waiting for the only (or the negative) way, 1 for the positive way of a pair.</summary>
    public int Stage => _first is null ? 0 : 1;

    /// <summary>The source caught, in the bindings' text form: "A/D", "pad:X", "pad:-RightX".</summary>
    public string Source { get; private set; } = "";

    /// <summary>Why it let go, when it was cancelled.</summary>
    public string Why { get; private set; } = "";

    /// <summary>What the slot shows while it waits.</summary>
    public string Prompt => Slot == BindingSlot.Keys ? "Press a key…" : "Press a button…";

    /// <summary>What the page says under its lines while it waits.</summary>
    public string Hint
    {
        get
        {
            string way = Line.IsPair ? $" for {Line.Label.ToLowerInvariant()} {(Stage == 0 ? Line.Negative : Line.Positive)}" : $" for {Line.Label.ToLowerInvariant()}";
            string what = Slot == BindingSlot.Keys ? "Press the key" : _isAxis ? "Press the pad button, or push a stick," : "Press the pad button";
            return Slot == BindingSlot.Keys ? $"{what}{way}      Esc or pad B  cancel" : $"{what}{way}      Esc  cancel";
        }
    }

    public Outcome Read(PlayerInput input, double now)
    {
        // The press that chose the slot (a pad's A on it, Enter) is not the answer.
        if (now <= _started)
        {
            return Outcome.Waiting;
        }

        // Esc cancels either; the pad's B cancels a wait for a key, which the pad cannot answer.
        if (input.WasPressed(Key.Escape) || (Slot == BindingSlot.Keys && input.WasPressed(PadButton.B)))
        {
            return Cancel("Kept as it was.");
        }

        if (_hadFocus && !input.HasFocus)
        {
            return Cancel("The window lost the focus: kept as it was.");
        }

        _hadFocus |= input.HasFocus;
        if (input.WasPressed(PointerButtons.Left) || input.WasPressed(PointerButtons.Right))
        {
            return Cancel("Kept as it was.");
        }

        if (now - _started >= Timeout)
        {
            return Cancel("Nothing was pressed: kept as it was.");
        }

        return Slot == BindingSlot.Keys ? ReadKey(input) : ReadPad(input);
    }

    private Outcome ReadKey(PlayerInput input)
    {
        foreach (var key in AllKeys)
        {
            if (input.WasPressed(key))
            {
                return Take(BindingEdit.NameOf(key), "");
            }
        }

        return Outcome.Waiting;
    }

    private Outcome ReadPad(PlayerInput input)
    {
        foreach (var button in AllButtons)
        {
            if (input.WasPressed(button))
            {
                return Take(button.ToString(), "pad:");
            }
        }

        Span<float> now = stackalloc float[AllAxes.Length];
        ReadAxes(input, now);
        var outcome = Outcome.Waiting;
        for (int i = 0; i < AllAxes.Length && outcome == Outcome.Waiting; i++)
        {
            bool moved = MathF.Abs(now[i]) >= AxisTaken && MathF.Abs(_before[i]) < AxisTaken;
            if (!moved || !_isAxis)
            {
                continue;
            }

            var axis = AllAxes[i];
            if (axis is PadAxis.LeftTrigger or PadAxis.RightTrigger)
            {
                // A trigger pulls one way only: it is taken as a button is.
                outcome = Take(axis.ToString(), "pad:");
                continue;
            }

            // A stick answers for both ways: the way it went is the way asked for.
            int asked = Line.IsPair && Stage == 0 ? -1 : 1;
            Source = "pad:" + (MathF.Sign(now[i]) == asked ? "" : "-") + axis;
            outcome = Outcome.Caught;
        }

        now.CopyTo(_before);
        return outcome;
    }

    /// <summary>One control caught: the answer, or for a pair the first half of it.</summary>
    private Outcome Take(string name, string prefix)
    {
        if (!Line.IsPair)
        {
            Source = prefix + name;
            return Outcome.Caught;
        }

        if (_first is null)
        {
            _first = name;
            return Outcome.Waiting;
        }

        if (string.Equals(_first, name, StringComparison.Ordinal))
        {
            // One control for both ways would drive neither: the second must be another.
            return Outcome.Waiting;
        }

        Source = $"{prefix}{_first}/{name}";
        return Outcome.Caught;
    }

    private Outcome Cancel(string why)
    {
        Why = why;
        return Outcome.Cancelled;
    }

    private static void ReadAxes(PlayerInput input, Span<float> values)
    {
        for (int i = 0; i < AllAxes.Length; i++)
        {
            values[i] = input.Current.GetPadAxis(AllAxes[i]);
        }
    }
}
