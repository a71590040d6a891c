using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Tests.Scenes;

/// <summary>
/// The gameplay HUD keeps the middle of the view clear, where the camera frames the task's targets:
/// every part a stage can bring up (count, cues, task and tool buttons, bars), all shown at once.
/// </summary>
public sealed class HudClearMiddleTests
{
    private static readonly Vector2[] WindowSizes = [new(1280f, 720f), new(900f, 600f), new(1280f, 1024f)];

    /// <summary>
    /// Shares of the screen kept clear: the band between the top row and the button rows, and below
    /// it the middle down to the bottom edge, where a target right in front of the machine shows.
    /// </summary>
    private static readonly (Vector2 Min, Vector2 Max)[] Middle =
    [
        (new Vector2(0.22f, 0.2f), new Vector2(0.78f, 0.68f)),
        (new Vector2(0.3f, 0.68f), new Vector2(0.7f, 1f)),
    ];

    /// <summary>Overlays that take the screen on purpose and are put away to play: the briefing (closable) and the stage picker.</summary>
    private static readonly string[] Overlays = ["Briefing", "StagePicker"];

    [Theory]
    [MemberData(nameof(StageWalkthroughs.LevelStages), MemberType = typeof(StageWalkthroughs))]
    public void EveryHudPartAStageCanShow_StaysOutOfTheMiddleOfTheView(int level, int stage)
    {
        using var game = ContentGame.StartGameplay(level, stage);
        var inPlay = game.Object("InPlay");
        ShowAll(inPlay.Transform);
        game.RunFrame();
        var faults = new List<string>();

        foreach (var size in WindowSizes)
        {
            var ui = UiSystem.For(game.Loop);
            ui.ScreenSize = size;
            foreach (var command in ui.BuildDrawList().Commands)
            {
                if (command.Source is not UiElement element || !IsBelow(element.Transform, inPlay.Transform) || element.ScreenRect.Width <= 0f)
                {
                    continue;
                }

                var rect = element.ScreenRect;
                foreach (var (min, max) in Middle)
                {
                    var clear = new PixelRect(min.X * size.X, min.Y * size.Y, (max.X - min.X) * size.X, (max.Y - min.Y) * size.Y);
                    if (rect.X < clear.Right && clear.X < rect.Right && rect.Y < clear.Bottom && clear.Y < rect.Bottom)
                    {
                        faults.Add($"at {size.X}×{size.Y}: {Path(element.Transform)} at {rect} reaches into the middle {clear}");
                        break;
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));
    }

    private static void ShowAll(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (Array.IndexOf(Overlays, child.SceneObject.Name) >= 0)
            {
                child.SceneObject.SetActive(false);
                continue;
            }

            child.SceneObject.SetActive(true);
            ShowAll(child);
        }
    }

    private static bool IsBelow(Transform transform, Transform ancestor)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private static string Path(Transform transform) =>
        transform.Parent is { } parent && parent.SceneObject.Name != "InPlay" ? $"{Path(parent)}/{transform.SceneObject.Name}" : transform.SceneObject.Name;
}
