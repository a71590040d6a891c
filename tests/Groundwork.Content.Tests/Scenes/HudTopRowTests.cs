using Groundwork.Engine.UI;

namespace Groundwork.Content.Tests.Scenes;

/// <summary>The HUD's top row (the count tile, the countdown, the task's bar) stands over the far end of the view: its boxes are opaque, so nothing there reads through them.</summary>
public sealed class HudTopRowTests
{
    [Theory]
    [InlineData(5, "RoadProgress")]
    [InlineData(10, "RoadProgress")]
    [InlineData(3, "DrillProgress")]
    public void TheTopRowsBoxes_AreOpaque(int level, string bar)
    {
        using var game = ContentGame.StartGameplay(level, 1);
        var inPlay = game.Object("InPlay").Transform;
        foreach (var name in (string[])["TaskCount", "CountdownFrame", bar])
        {
            var image = inPlay.Find(name)!.SceneObject.GetComponent<Image>()!;
            Assert.True(image.Color.W >= 0.999f, $"{name} is {image.Color.W:0.00} opaque: what lies behind it reads through");
        }
    }
}
