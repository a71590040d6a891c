using System.Globalization;
using Groundwork.Engine;
using Groundwork.Game.Flow;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// Names a picture of each outcome panel once it has been up a moment (--outcome-shots): the
/// stage-complete and level-complete panels and the time's-up panel, as stage-L-S-complete.png or
/// stage-L-S-time-up.png in the folder given. Read from the gameplay scene's own panels after each
/// frame; it writes nothing into the game.
/// </summary>
internal sealed class OutcomeShots(string folder)
{
    /// <summary>Game seconds a panel is up before its picture is taken, so it is drawn as the player reads it.</summary>
    public const double Showing = 0.5;

    private SceneObject? _open;
    private double _openedAt;
    private bool _taken;

    /// <summary>Pictures named so far.</summary>
    public int Taken { get; private set; }

    /// <summary>The file to save this frame's picture to, once an outcome panel has been up for <see cref="Showing"/>; null on every other frame.</summary>
    public string? Due(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var (panel, stage) = OpenPanel(out string outcome);
        if (panel is null)
        {
            _open = null;
            return null;
        }

        double now = loop.Time.UnscaledNow;
        if (!ReferenceEquals(panel, _open))
        {
            _open = panel;
            _openedAt = now;
            _taken = false;
        }

        if (_taken || now - _openedAt < Showing - 1e-9)
        {
            return null;
        }

        _taken = true;
        Taken++;
        int level = LevelManager.Instance?.curLevel ?? 0;
        return Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"stage-{level}-{stage}-{outcome}.png"));
    }

    /// <summary>The outcome panel up now, and the stage it ends: stage one ends on the stage-complete panel, stage two on the level-complete one.</summary>
    private static (SceneObject? Panel, int Stage) OpenPanel(out string outcome)
    {
        outcome = "complete";
        if (LevelManager.Instance?.pnLevelComplete is { ActiveInHierarchy: true } stageComplete)
        {
            return (stageComplete, 1);
        }

        var game = GameManager.Instance;
        if (game?.pnLevelComplete is { ActiveInHierarchy: true } levelComplete)
        {
            return (levelComplete, 2);
        }

        if (game?.pnGameOver is { ActiveInHierarchy: true } gameOver)
        {
            outcome = "time-up";
            return (gameOver, LiveStage());
        }

        return (null, 0);
    }

    /// <summary>The stage whose objects are live in the current level, counted from 1; 0 when none is.</summary>
    private static int LiveStage()
    {
        if (LevelManager.Instance is not { } levels || levels.curLevel < 1 || levels.curLevel > levels.Levels.Length)
        {
            return 0;
        }

        var level = levels.Levels[levels.curLevel - 1].Transform;
        for (int i = 0; i < level.ChildCount; i++)
        {
            if (level.GetChild(i).SceneObject.ActiveSelf)
            {
                return i + 1;
            }
        }

        return 0;
    }
}
