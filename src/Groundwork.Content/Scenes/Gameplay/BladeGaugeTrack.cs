using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>The blade gauge, an upright track just left of the blade slider's tile and as tall as it, built as the fork gauge is.</summary>
internal static class BladeGaugeTrack
{
    public static BladeGauge Build(SceneObject bladePanel)
    {
        var (gauge, band, marker, size) = ForkGaugeTrack.Track(bladePanel, "BladeGauge");
        return gauge.AddComponent<BladeGauge>(g =>
        {
            g.Band = band;
            g.Marker = marker;
            g.MarkerImage = marker.GetComponent<Engine.UI.Image>();
            g.Size = size;
        });
    }
}
