using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>
/// A task's progress bar near the countdown, hidden until its task shows it: a dark tile with the
/// task's icon, holding the track and, as its last child, the filled bar itself.
/// </summary>
internal static class TaskProgressBar
{
    private const float BannerStrip = 64f;

    private static readonly Vector2 BarSize = new(300, 44);

    /// <summary>
    /// On the countdown's row, between it and the minimap: clear of the briefing, which the player
    /// may bring back up while the bar shows.
    /// </summary>
    private static readonly Vector2 BesideCountdown = new(75 + 8 + (BarSize.X / 2f), BannerStrip + 14);

    public static (SceneObject Frame, Image Bar) Build(SceneObject inPlay, string name, int icon)
    {
        var frame = Widgets.Hidden(Widgets.Opaque(Widgets.Panel(inPlay, name, BarSize, BesideCountdown, UiAnchor.TopCenter)));
        var iconLabel = Widgets.Label(frame, "Icon", "", UiAnchor.MiddleLeft, new Vector2(12, 0), new Vector2(28, 28), 24f);
        iconLabel.Icon = icon;
        iconLabel.Color = SitePalette.MachineYellow;
        var size = new Vector2(BarSize.X - 64, 16);
        var track = frame.CreateUiChild("Track");
        track.Rect().Place(UiAnchor.MiddleRight, new Vector2(-14, 0), size);
        track.AddComponent<Image>(i =>
        {
            i.Color = SitePalette.Charcoal;
            i.CornerRadius = 8;
            i.BlocksPointer = false;
        });
        var barObject = frame.CreateUiChild("Bar");
        barObject.Rect().Place(UiAnchor.MiddleRight, new Vector2(-14, 0), size);
        var bar = barObject.AddComponent<Image>(i =>
        {
            i.Color = SitePalette.AccentOrange;
            i.Fill = ImageFill.Horizontal;
            i.CornerRadius = 8;
            i.BlocksPointer = false;
        });
        return (frame, bar);
    }
}
