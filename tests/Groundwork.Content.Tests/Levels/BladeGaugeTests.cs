/*
 * Runs level 6, stage 1 in a headless game, moves the blade with F (down) and R (up), and compares
 * rectangles on screen with the state of the blade. The marker test takes its rectangles from
 * Rects and the blade's height in the world from Edge, while the slider test searches the draw
 * list through Fill. Screen Y grows downwards, so a higher blade gives a smaller Y. Each test
 * starts its own game and shares no state with the other.
 */
using Groundwork.Content.Levels;
using Groundwork.Content.Scenes.Views;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// The bulldozer's blade height beside its slider: the gauge's marker follows the blade's edge from
/// its lowest to its highest, over the band of heights at which the blade takes the gravel, green
/// only inside it; the slider, which commands the blade, shows a fill only while pushed, from its
/// middle to the knob.
/// </summary>
public sealed class BladeGaugeTests
{
    [Fact]
    public void TheMarker_FollowsTheBladesEdge_AndGoesGreen_OnlyWhereTheBladeCuts()
    {
        using var game = ContentGame.StartGameplay(6, 1, settle: 0.5);
        var gauge = game.Loop.FindComponent<BladeGauge>()!;
        Assert.True(gauge.SceneObject.ActiveInHierarchy);
        Assert.True(gauge.Band!.ActiveSelf);

        // Carried: above the band.
        var (track, band, marker) = Rects(game, gauge);
        Assert.True(band.Bottom > track.Bottom - 1f && band.Y > track.Y, $"the band {band} is not the lower part of the track {track}");
        Assert.True(marker.Bottom < band.Y + 1f, $"the carried blade's marker {marker} is not above the band {band}");
        Assert.Equal(SitePalette.MachineYellow, gauge.MarkerImage!.Color);
        Assert.False(gauge.Cuts);

        // Three seconds of F bring the blade to its lowest, where the marker's bottom meets the
        // track's bottom within a pixel.
        game.Hold(Key.F, 3);
        (_, band, marker) = Rects(game, gauge);
        // The height comes from the blade's collider, not from the gauge, so Cuts and the marker's
        // colour are held against an independent reading.
        Assert.True(Edge(game) < Level06Tasks.CuttingDepth, "the lowered blade cuts");
        Assert.True(gauge.Cuts);
        Assert.InRange(marker.Bottom, track.Bottom - 1f, track.Bottom + 1f);
        Assert.True(marker.Y < band.Bottom && marker.Bottom > band.Y, $"the lowered blade's marker {marker} is not over the band {band}");
        Assert.NotEqual(SitePalette.MachineYellow, gauge.MarkerImage.Color);

        game.Hold(Key.R, 3);
        (_, _, marker) = Rects(game, gauge);
        Assert.InRange(marker.Y, track.Y - 1f, track.Y + 1f);
        Assert.Equal(SitePalette.MachineYellow, gauge.MarkerImage.Color);
    }

    [Fact]
    public void TheSlider_ShowsNoFillAtRest_AndWhilePushed_FillsFromItsMiddleToTheKnob()
    {
        using var game = ContentGame.StartGameplay(6, 1, settle: 0.5);
        var slider = game.Object("BladeSlider").GetComponent<Slider>()!;
        Assert.Null(Fill(game, slider));

        game.Input.Press(Key.F);
        game.Advance(0.3);
        var lowering = Fill(game, slider);
        Assert.NotNull(lowering);
        // The middle is kept for the raising half below too: lowering fills down from it and
        // raising fills up to it.
        float middle = slider.ScreenRect.Center.Y;
        Assert.InRange(lowering.Value.Y, middle - 1f, middle + 1f);
        Assert.True(lowering.Value.Bottom > middle + 10f, $"the fill {lowering} does not run down from the middle {middle}");

        game.Input.Release(Key.F);
        game.RunFrame();
        // One frame after the key is let go the slider is back at its middle value, which is why
        // no fill is left to draw.
        Assert.Equal(0.5f, slider.Value);
        Assert.Null(Fill(game, slider));

        game.Input.Press(Key.R);
        game.Advance(0.3);
        var raising = Fill(game, slider);
        Assert.NotNull(raising);
        Assert.InRange(raising.Value.Bottom, middle - 1f, middle + 1f);
        game.Input.Release(Key.R);
    }

    private static (PixelRect Track, PixelRect Band, PixelRect Marker) Rects(HeadlessGame game, BladeGauge gauge)
    {
        // The frame runs and the draw list is built before the rectangles are read, so call this
        // again after each blade movement; rectangles from an earlier call are old values.
        game.RunFrame();
        UiSystem.For(game.Loop).BuildDrawList();
        return (gauge.SceneObject.Rect().ScreenRect, gauge.Band!.Rect().ScreenRect, gauge.Marker!.Rect().ScreenRect);
    }

    private static float Edge(HeadlessGame game)
    {
        var colliders = new List<BoxCollider>();
        StageWalkthroughs.Machine(game.Loop, 6).SceneObject.GetComponentsInChildren(colliders);
        // Single throws unless exactly one box collider of the machine carries the blade tag. The
        // lowest point of its world bounds counts as the edge.
        return colliders.Single(c => c.SceneObject.CompareTag(MachineTags.Blade)).WorldBox.Bounds.Min.Y;
    }

    /// <summary>The slider's fill as drawn, or null when it draws none.</summary>
    private static PixelRect? Fill(HeadlessGame game, Slider slider)
    {
        var rect = slider.ScreenRect;
        var fill = slider.Style.Fill;
        foreach (var command in UiSystem.For(game.Loop).BuildDrawList().Commands)
        {
            var r = command.Rect;
            bool inside = r.X >= rect.X - 1f && r.Right <= rect.Right + 1f && r.Y >= rect.Y - 1f && r.Bottom <= rect.Bottom + 1f;
            bool filled = command.Color.X == fill.X && command.Color.Y == fill.Y && command.Color.Z == fill.Z;
            // The fill is recognised by shape and colour: a rectangle within a pixel of the
            // slider's bounds, in the fill's colour with alpha ignored, taller than half a pixel
            // and narrower than the whole slider. The first match is returned.
            if (command.Kind == UiDrawKind.Rectangle && inside && filled && r.Height > 0.5f && r.Width < rect.Width)
            {
                return r;
            }
        }

        return null;
    }
}
