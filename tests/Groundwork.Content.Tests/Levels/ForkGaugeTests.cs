using Groundwork.Content.Levels;
using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// The lifter's fork gauge beside its fork buttons: it shows the band of fork heights at which the
/// place being worked to takes the pallet, and its marker turns from yellow to green as the forks
/// come into that band.
/// </summary>
public sealed class ForkGaugeTests
{
    [Fact]
    public void TheBand_IsTheArmedPlacesOwn_AndTheMarkerGoesGreen_OnlyInsideIt()
    {
        using var game = ContentGame.StartGameplay(7, 2);
        var gauge = game.Loop.FindComponent<ForkGauge>()!;
        game.RunFrame();
        Assert.True(gauge.SceneObject.ActiveInHierarchy);
        Assert.Equal(-1, gauge.Target);
        Assert.False(gauge.Band!.ActiveSelf);

        // The top place of the pile, as its pallet's pick reveals it.
        var top = game.Object("Level7").Transform.Find("Stage2")!.Find("Place3")!.SceneObject;
        top.SetActive(true);
        game.RunFrame();
        var (low, high) = Level07Tasks.ForkBand(2 * Level07Tasks.LoadHeight);
        Assert.Equal(2, gauge.Target);
        Assert.True(gauge.Band.ActiveSelf);
        Assert.InRange(Level07Tasks.ForksOver(2), low, high);
        Assert.Equal(SitePalette.MachineYellow, gauge.MarkerImage!.Color);

        UiSystem.For(game.Loop).BuildDrawList();
        var band = gauge.Band.Rect().ScreenRect;
        var track = gauge.SceneObject.Rect().ScreenRect;
        Assert.True(band.Bottom < track.Bottom - 1f && band.Y >= track.Y - 1f, $"the band {band} is not the upper part of the track {track}");

        // The band says what it is, beside it on the ground's side of the track, over no other text.
        var label = gauge.BandLabel!;
        Assert.True(label.ActiveInHierarchy);
        Assert.Equal(ForkGaugeTrack.BandLabel, label.GetComponent<Text>()!.Value);
        var labelRect = label.Rect().ScreenRect;
        Assert.True(labelRect.X + labelRect.Width <= track.X && labelRect.Y < band.Bottom && labelRect.Bottom > band.Y, $"the label {labelRect} is not left of the band {band}");
        var collisions = Scenes.LayoutCollisions.Find(UiSystem.For(game.Loop).BuildDrawList());
        Assert.True(collisions.Count == 0, string.Join('\n', collisions));

        var forks = gauge.Jack!.lifter!.Transform;
        game.Input.Press(Key.R);
        game.AdvanceUntil(() => forks.LocalPosition.Y > low + 0.05f, 10, "the forks in the band");
        game.Input.Release(Key.R);
        game.RunFrame();
        Assert.NotEqual(SitePalette.MachineYellow, gauge.MarkerImage.Color);
        UiSystem.For(game.Loop).BuildDrawList();
        var marker = gauge.Marker!.Rect().ScreenRect;
        Assert.True(marker.Y < band.Bottom && marker.Bottom > band.Y, $"the marker {marker} is not over the band {band}");
    }
}
