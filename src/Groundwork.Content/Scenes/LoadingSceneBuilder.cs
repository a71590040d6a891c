/*
 * Lays out the loading screen's widgets on one canvas and wires them together. The LoadingScene
 * component goes on the canvas first, because LoadingProgressView at the end takes it as its
 * source, along with the bar and percent label it works on. The level comes from the stored
 * preferences, and its title and machine name are read from the catalogs once, as the screen is
 * built.
 */
using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Machines;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Scenes;

/// <summary>The loading screen: the level about to be played, a progress bar and a tip.</summary>
internal static class LoadingSceneBuilder
{
    private static readonly string[] Tips =
    [
        "Esc pauses the game; the countdown stops while you are paused.",
        "Hold the right mouse button and drag to look around; the wheel zooms.",
        "Tracked machines turn on the spot: steer without throttle.",
        "The briefing button under Pause shows the task again.",
        "Keep away from the water: a machine that drives in ends the attempt.",
    ];

    public static void Build(GameLoop loop)
    {
        var canvas = Widgets.Canvas(loop, "LoadingCanvas");
        var screen = canvas.AddComponent<LoadingScene>();
        canvas.CreateUiChild("Backdrop").AddComponent<Image>(i => i.Color = new Vector4(0.16f, 0.17f, 0.2f, 1f));

        // Levels count from 1. A stored 0 gives level 1 and a number past the catalog gives its
        // last level, so the lookup and the title below agree on a level that exists.
        int number = Math.Clamp(Preferences.Instance.Level, 1, LevelCatalog.Count);
        var level = LevelCatalog.Get(number);
        Widgets.Label(canvas, "Level", $"Level {number}: {level.Title}", UiAnchor.Center, new Vector2(0, -120), new Vector2(1000, 64), UiStyle.TitleSize);
        Widgets.Label(canvas, "Machine", MachineCatalog.Of(level.Machine).DisplayName, UiAnchor.Center, new Vector2(0, -60), new Vector2(800, 32)).Color = SitePalette.MachineYellow;

        var frame = canvas.CreateUiChild("BarFrame");
        frame.Rect().Place(UiAnchor.Center, new Vector2(0, 20), new Vector2(640, 28));
        frame.AddComponent<Image>(i =>
        {
            i.Color = SitePalette.Charcoal;
            i.CornerRadius = 8;
        });
        var bar = frame.CreateUiChild("Bar");
        var fill = bar.AddComponent<Image>(i =>
        {
            i.Color = SitePalette.MachineYellow;
            i.Fill = ImageFill.Horizontal;
            // Empty at first, to match the "0 %" the label starts with.
            i.FillAmount = 0;
            i.CornerRadius = 8;
        });
        // Body size and semibold, white on the dark backdrop: read at a glance from the sofa, also in a small window.
        var percent = Widgets.Label(canvas, "Percent", "0 %", UiAnchor.Center, new Vector2(0, 64), new Vector2(200, 36), UiStyle.BodySize);
        percent.Weight = FontWeight.SemiBold;
        canvas.AddComponent<LoadingProgressView>(v =>
        {
            v.Source = screen;
            v.Bar = fill;
            v.Percent = percent;
        });

        // Next leaves out its upper bound, so five tips give an index of 0 to 4, and a tip added
        // to the array joins the draw by itself.
        var tip = Tips[loop.Random.Next(Tips.Length)];
        Widgets.Label(canvas, "Tip", tip, UiAnchor.BottomCenter, new Vector2(0, -60), new Vector2(900, 40)).Color = UiStyle.TextMuted;
    }
}
