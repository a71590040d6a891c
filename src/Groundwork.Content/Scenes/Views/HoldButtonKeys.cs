using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// Lets the keys and the pad hold an on-screen button whose press works a component of its own
/// (the drill button, the brushes' and the pour's start and stop): while <see cref="Axis"/> reads a full
/// <see cref="Side"/> the button's <see cref="Press"/> runs once, and its <see cref="Release"/>
/// when the axis drops back, as the pointer's press and release would. A pointer holding the button comes first; the keys take over when it lets go.
/// </summary>
internal sealed class HoldButtonKeys : Component
{
    private NamedAxes? _axes;
    private bool _holding;

    public HoldButton? Button { get; set; }

    public string Axis { get; set; } = "";

    /// <summary>The side of <see cref="Axis"/> that holds the button: +1, or −1 for the button bound to its negative side.</summary>
    public int Side { get; set; } = 1;

    public Action? Press { get; set; }

    public Action? Release { get; set; }

    /// <summary>The keys hold the button right now.</summary>
    public bool IsHolding => _holding;

    protected override void OnAwake() => _axes = NamedAxes.For(Loop);

    protected override void OnFrame()
    {
        bool pointer = Button is { IsPressed: true };
        bool keys = (int)_axes!.Get(Axis) * Side > 0 && !pointer;
        if (keys && !_holding)
        {
            _holding = true;
            Press?.Invoke();
        }
        else if (!keys && _holding)
        {
            _holding = false;
            if (!pointer)
            {
                Release?.Invoke();
            }
        }
    }

    protected override void OnDisabled()
    {
        if (_holding)
        {
            _holding = false;
            Release?.Invoke();
        }
    }
}
