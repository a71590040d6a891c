using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Controls;
using Groundwork.Game.Input;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// Lets the keys and the pad work the blade through its slider, under the same rule as the pointer:
/// a full +1 on "BuldozerBlade" pushes the slider to its raising end and a full −1 to its lowering
/// end while held, and letting go puts it back to rest. A pointer dragging the slider comes first.
/// </summary>
internal sealed class BladeSliderKeys : Component
{
    private NamedAxes? _axes;
    private bool _driving;

    public Slider? Slider { get; set; }

    protected override void OnAwake() => _axes = NamedAxes.For(Loop);

    protected override void OnFrame()
    {
        if (Slider is null || Slider.IsPressed)
        {
            _driving = false;
            return;
        }

        int direction = (int)_axes!.Get(GameAxes.BuldozerBlade);
        if (direction != 0)
        {
            // The slider's top end is its raising side.
            Slider.NormalizedValue = direction > 0 ? 1f : 0f;
            _driving = true;
        }
        else if (_driving)
        {
            Slider.Value = BuildozerControl.Rest;
            _driving = false;
        }
    }

    protected override void OnDisabled()
    {
        if (_driving && Slider is not null)
        {
            Slider.Value = BuildozerControl.Rest;
        }

        _driving = false;
    }
}
