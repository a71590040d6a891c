/*
 * Checks the minimap through what the interface would draw: MapCommands builds a fresh draw list
 * and picks out the minimap commands, so an empty result means the map is off screen at that
 * moment. One test walks from play through pause to the menus, the other resizes the screen and
 * measures the map's rectangle.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests.Flow;

/// <summary>The minimap in the running game: shown with the gameplay HUD, sized with it, gone from every other screen.</summary>
public sealed class MinimapFlowTests
{
    [Fact]
    public void TheMap_ShowsTheSiteAroundTheMachineInPlay_AndIsGone_OncePlayLeavesForTheMenus()
    {
        using var game = ContentGame.StartGameplay(settle: 1);
        var machine = game.Get<VehicleManager>().Cars[0].Transform;

        Assert.Single(MapCommands(game));
        Assert.Same(machine, Minimap.For(game.Loop).Target);
        Assert.Contains(Minimap.For(game.Loop).Markers, m => m.SceneObject.Name == "FenceRun");

        // Pausing alone hides the map. M then leaves the pause for the main menu, where the
        // markers must be gone too, so that none of the left site's objects stay listed.
        game.Tap(Key.Escape);
        Assert.Empty(MapCommands(game));
        game.Tap(Key.M);
        game.Loop.Advance(1);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
        Assert.Empty(MapCommands(game));
        Assert.Empty(Minimap.For(game.Loop).Markers);

        game.Tap(Key.Enter);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        game.Loop.Advance(1);
        Assert.Empty(MapCommands(game));
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(900f, 600f)]
    [InlineData(640f, 360f)]
    [InlineData(2560f, 1440f)]
    public void TheMap_SitsTopRightUnderTheBannerStrip_AndScalesWithTheInterface(float width, float height)
    {
        using var game = ContentGame.StartGameplay(settle: 1);
        var ui = UiSystem.For(game.Loop);
        // The size is set before the draw list is built and before Scale is read, so the rectangle
        // and the expected numbers belong to the same screen.
        ui.ScreenSize = new Vector2(width, height);

        var map = Assert.Single(MapCommands(game)).Rect;

        // 216 units of map in a 4-unit frame, 24 units from the right edge and 72 from the top.
        float scale = ui.Scale;
        Assert.Equal(216f * scale, map.Width, 2);
        Assert.Equal(map.Width, map.Height, 2);
        // The rectangle is the map inside its frame, so the frame's 4 units add to each margin: 24
        // + 4 = 28 and 72 + 4 = 76. At scale 1 on a 1280-wide screen the map ends at 1252 and
        // starts at 1036.
        Assert.Equal(width - (28f * scale), map.Right, 2);
        Assert.Equal(76f * scale, map.Y, 2);
    }

    private static List<UiDrawCommand> MapCommands(HeadlessGame game)
    {
        var found = new List<UiDrawCommand>();
        foreach (var command in UiSystem.For(game.Loop).BuildDrawList().Commands)
        {
            if (command.Kind == UiDrawKind.Minimap)
            {
                found.Add(command);
            }
        }

        return found;
    }

}
