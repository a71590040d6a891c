using System.Globalization;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Scenes.Views;

/// <summary>Fills the loading bar and its percentage from the loading screen's progress.</summary>
internal sealed class LoadingProgressView : Component
{
    /// <summary>"0 %" to "100 %", made once, so the loading frames allocate nothing.</summary>
    private static readonly string[] Labels = [.. Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + " %")];

    private int _shownPercent = -1;

    public LoadingScene? Source { get; set; }

    public Image? Bar { get; set; }

    public Text? Percent { get; set; }

    protected override void OnFrame()
    {
        if (Source is null)
        {
            return;
        }

        if (Bar is not null)
        {
            Bar.FillAmount = Source.Progress;
        }

        int percent = (int)MathF.Round(Source.Progress * 100f);
        if (percent != _shownPercent && Percent is not null)
        {
            _shownPercent = percent;
            Percent.Value = Labels[Math.Clamp(percent, 0, 100)];
        }
    }
}
