using System.Numerics;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>
/// The fork gauge, an upright track just left of the fork buttons and as tall as the two of them:
/// the target's band drawn over the track, the forks' marker over both.
/// </summary>
internal static class ForkGaugeTrack
{
    /// <summary>Says what the band is, beside it on the track's left.</summary>
    public const string BandLabel = "Lift here";

    public const string BandLabelName = "BandLabel";

    private static readonly Vector2 Size = new(20, (2 * UiStyle.HoldButtonSize) + 12);

    public static ForkGauge Build(SceneObject forkPanel)
    {
        var (gauge, band, marker, size) = Track(forkPanel, "ForkGauge");

        // Beside the track on the panel, not on the gauge's own face: the gauge moves it with the band.
        var label = Widgets.Label(forkPanel, BandLabelName, BandLabel, UiAnchor.BottomLeft, Vector2.Zero, new Vector2(90, 22), UiStyle.HintSize, TextAlignment.MiddleRight).SceneObject;
        label.SetActive(false);
        return gauge.AddComponent<ForkGauge>(g =>
        {
            g.Band = band;
            g.BandLabel = label;
            g.BandLabelRight = -Size.X - 14 - 8;
            g.Marker = marker;
            g.MarkerImage = marker.GetComponent<Image>();
            g.Size = size;
        });
    }

    /// <summary>
    /// A gauge's track left of <paramref name="panel"/>'s bottom, with its band (hidden) and marker, their
    /// names led by <paramref name="parts"/>; shared by the blade gauge.
    /// </summary>
    internal static (SceneObject Gauge, SceneObject Band, SceneObject Marker, Vector2 Size) Track(SceneObject panel, string name, string parts = "")
    {
        var gauge = panel.CreateUiChild(name);
        gauge.Rect().Place(UiAnchor.BottomLeft, new Vector2(-Size.X - 14, 0), Size);
        gauge.AddComponent<Image>(i =>
        {
            i.Color = SitePalette.Charcoal;
            i.CornerRadius = 6f;
            i.BlocksPointer = false;
        });
        var band = Part(gauge, parts + "Band", SitePalette.AccentOrange.WithAlpha(0.75f));
        band.SetActive(false);
        var marker = Part(gauge, parts + "Marker", SitePalette.MachineYellow);
        return (gauge, band, marker, Size);
    }

    private static SceneObject Part(SceneObject gauge, string name, Vector4 color)
    {
        var part = gauge.CreateUiChild(name);
        part.Rect().Place(UiAnchor.BottomCenter, Vector2.Zero, new Vector2(Size.X, ForkGauge.MarkerHeight));
        part.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = 3f;
            i.BlocksPointer = false;
        });
        return part;
    }
}
