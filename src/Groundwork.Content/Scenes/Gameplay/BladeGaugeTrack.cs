using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>The blade gauge, an upright track just left of the blade slider's tile and as tall as it, built as the fork gauge is.</summary>
internal static class BladeGaugeTrack
{
    public static BladeGauge Build(SceneObject bladePanel)
    {
        // Its parts are named apart from a stage's task "Marker", which is found by name.
        var (gauge, band, marker, size) = ForkGaugeTrack.Track(bladePanel, "BladeGauge", "Blade");
        return gauge.AddComponent<BladeGauge>(g =>
        {
            g.Band = band;
            g.Marker = marker;
            g.MarkerImage = marker.GetComponent<Engine.UI.Image>();
            g.Size = size;
        });
    }
}
