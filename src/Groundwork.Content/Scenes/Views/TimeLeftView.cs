using System.Globalization;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Timer = Groundwork.Game.Flow.Timer;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// On a complete panel: the countdown is hidden with the rest of the HUD while the panel is up, so
/// the panel says how much of it was left, read from the stage's countdown as the panel opens and
/// written once (the countdown keeps ticking under the panel).
/// </summary>
internal sealed class TimeLeftView : Component
{
    public Text? Line { get; set; }

    protected override void OnEnabled()
    {
        if (Line is not null && Loop.FindComponent<Timer>() is { } timer)
        {
            Line.Value = "Time left: " + Math.Max(timer.time, 0).ToString(CultureInfo.InvariantCulture) + " s";
        }
    }
}
