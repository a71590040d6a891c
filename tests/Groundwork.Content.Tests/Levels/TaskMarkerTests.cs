using Groundwork.Content.Levels;
using Groundwork.Engine;
using Groundwork.Engine.Input;

namespace Groundwork.Content.Tests.Levels;

/// <summary>The light over a task breathes on game time: it swells and thins each beat, and holds while the game is paused.</summary>
public sealed class TaskMarkerTests
{
    [Fact]
    public void TheLightColumn_SwellsAndThinsEachBeat_AndHoldsWhilePaused()
    {
        using var game = ContentGame.StartGameplay(level: 6, stage: 1, settle: 0.1);
        var column = game.Object("Marker").Transform.Find("Light") ?? throw new InvalidOperationException("no task light");

        float thinnest = float.MaxValue, widest = 0f;
        for (int i = 0; i < 32; i++)
        {
            game.Advance(TaskMarkerPulse.Period / 32f);
            thinnest = MathF.Min(thinnest, column.LocalScale.X);
            widest = MathF.Max(widest, column.LocalScale.X);
        }

        Assert.InRange(widest / thinnest, 1f + (TaskMarkerPulse.Swell * 0.9f), 1f + TaskMarkerPulse.Swell + 0.01f);

        game.Tap(Key.Escape);
        float paused = column.LocalScale.X;
        game.Advance(TaskMarkerPulse.Period / 3f);
        Assert.Equal(paused, column.LocalScale.X);
    }

    [Fact]
    public void ALightBetweenTheCameraAndTheMachine_StepsAside_AndComesBackWhenTheCameraSwingsRound()
    {
        // The mixer starts with its first form straight behind it, between it and the camera.
        using var game = ContentGame.StartGameplay(level: 9, stage: 1, settle: 1.5);
        var marker = game.Object("CementPlace2").Transform.Find("Marker")!;
        var column = marker.Find("Light")!.SceneObject.GetComponent<Renderer>()!;
        var ring = marker.SceneObject.GetComponent<Renderer>()!;
        Assert.False(column.enabled);
        Assert.True(ring.enabled);

        game.Hold(Key.Z, 2);
        game.Advance(1);

        Assert.True(column.enabled);
    }
}
