using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Testing.Walkthroughs;
using Groundwork.Walkthroughs;
using Xunit.Abstractions;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// The road stages' view past the HUD's top row (the count tile, the countdown and the task's bar):
/// the road camera frames the far end of the stretch being worked, and the next stretch's light, below it.
/// </summary>
public sealed class RoadViewTests(ITestOutputHelper output)
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    private static readonly string[] TopRow = ["TaskCount", "CountdownFrame", "RoadProgress"];

    /// <summary>The second stretch's light, seen from the machine where the stage's own walkthrough has finished the first.</summary>
    [Theory]
    [InlineData(5, "first stretch swept", "Stretch2Start")]
    [InlineData(10, "first strip rolled", "Strip2")]
    public void OnceTheFirstStretchIsDone_TheNextStretchsLight_ShowsBelowTheTopRow(int level, string firstDone, string light)
    {
        using var game = ContentGame.StartGameplay(level, 2);
        var walkthrough = StageWalkthroughs.Stage(StageWalkthrough.NameOf(level, 2)).Walkthrough;
        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, level)).Run(walkthrough.Through(firstDone));

        var foot = game.Object(light).Transform.Position + (Vector3.UnitY * 0.5f);
        var at = RenderWorld.For(game.Loop).ActiveCamera!.WorldToViewport(foot, Screen);
        float rowBottom = TopRowBottom(game);
        output.WriteLine($"{light} at {at}, the top row ends at {rowBottom}");
        Assert.True(at is { } point && point.Y >= rowBottom + 8f && point.Y <= Screen.Y, $"{light} shows at {at}; the top row ends at y {rowBottom}");
    }

    /// <summary>A few metres onto the first stretch, the far end of it, where the next target comes into view, shows below the top row.</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void OnTheFirstStretch_ItsFarEnd_ShowsBelowTheTopRow(int level)
    {
        using var game = ContentGame.StartGameplay(level, 2);
        var (start, end) = level == 5
            ? Level05Tasks.Stage2First
            : (Level10Tasks.Stage2First.Start, Level10Tasks.EndX(Level10Tasks.Stage2First));
        float lane = Level05Tasks.NearLaneZ;
        float onward = MathF.Sign(end - start);
        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, level))
            .Run(Walkthrough.Stage(level, 2).Press("Close").DriveTo(start - (onward * 3f), lane, within: 1f).DriveTo(start + (onward * 3f), lane));

        var farEnd = new Vector3(end, 0.1f, lane);
        var at = RenderWorld.For(game.Loop).ActiveCamera!.WorldToViewport(farEnd, Screen);
        float rowBottom = TopRowBottom(game);
        Assert.True(at is { } point && point.Y >= rowBottom + 8f, $"the first stretch's far end shows at {at}; the top row ends at y {rowBottom}");
    }

    private static float TopRowBottom(HeadlessGame game)
    {
        var ui = UiSystem.For(game.Loop);
        ui.ScreenSize = Screen;
        _ = ui.BuildDrawList();
        var inPlay = game.Object("InPlay").Transform;
        float bottom = 0f;
        foreach (var name in TopRow)
        {
            bottom = MathF.Max(bottom, inPlay.Find(name)!.SceneObject.GetComponent<UiElement>()!.ScreenRect.Bottom);
        }

        return bottom;
    }
}
