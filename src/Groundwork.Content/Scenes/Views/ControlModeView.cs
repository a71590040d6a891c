using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// Marks the steering dialog's option in use: it is drawn as the primary button with a check in
/// place of its icon, the other as a secondary button with its own icon.
/// </summary>
internal sealed class ControlModeView : Component
{
    private int _shown = -1;

    public SteeringAndButtonsOption? Option { get; set; }

    public Button? Buttons { get; set; }

    public int ButtonsIcon { get; set; }

    public Button? Wheel { get; set; }

    public int WheelIcon { get; set; }

    protected override void OnFrame()
    {
        int mode = Option is { WheelMode: true } ? 1 : 0;
        if (mode == _shown || Buttons is null || Wheel is null)
        {
            return;
        }

        _shown = mode;
        Mark(Buttons, ButtonsIcon, current: mode == 0);
        Mark(Wheel, WheelIcon, current: mode == 1);
    }

    private static void Mark(Button button, int icon, bool current)
    {
        button.Style = current ? UiStyle.PrimaryButton : UiStyle.SecondaryButton;
        button.Icon = current ? UiIcons.Check : icon;
    }
}
