using Groundwork.Engine;
using Groundwork.Engine.Storage;
using Groundwork.Game.Records;

namespace Groundwork.Game.Flow;

/// <summary>
/// Decides which level and stage are live when the gameplay scene starts, places the player at the
/// level's spawn point, and takes the end of a stage from the task components.
/// </summary>
#pragma warning disable CA2211, IDE1006, CA1819 // Scene-set fields keep the names the scenes use.
public sealed class LevelManager : Component
{
    /// <summary>
    /// Stored stage number: 0 means no stage is switched on, and n means child n - 1 of the level
    /// object. Level selection writes 0, PlayLevel its argument and StageOneDone 2.
    /// </summary>
    public const string StageKey = "secondLev";

    public SceneObject? pnGamePlay;
    public SceneObject? pnLevelComplete;
    public static LevelManager? Instance;
    public SceneObject[] Levels = [];
    public SceneObject? Player;
    public bool respawnPlayer;
    public SceneObject[] playerSpawns = [];
    public int curLevel;
    public bool testLevel;
    public int testLevelNum = 1;
#pragma warning restore CA2211, IDE1006, CA1819

    private KeyValueStore Store => Loop.Store;

    /// <summary>The end of a stage: 1 leads to the stage-complete panel, 2 completes the level.</summary>
    public void LevelComplete(int levelnum)
    {
        if (levelnum == 1)
        {
            StartSequence(StageOneDone());
        }
        else if (levelnum == 2)
        {
            GameManager.Instance?.LevelComplete();
        }
    }

    public void next()
    {
        pnGamePlay?.SetActive(true);
        pnLevelComplete?.SetActive(false);
        Loop.Scenes.Load(SceneNames.LoadingScene);
    }

    /// <summary>
    /// Sets the stage to start or resume (0 to pick one) and saves it at once, as the level unlock is,
    /// so a kill or a crash after stage one does not send the player back to it.
    /// </summary>
    public static void SetStage(KeyValueStore store, int stage)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(StageKey, stage);
        store.Flush();
    }

    /// <summary>
    /// The level and stage the gameplay scene starts: the watched attempt's while one is watched,
    /// else the saved progress's (stage 0 for the stage picker).
    /// </summary>
    public static (int Level, int Stage) LiveStage(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.GetService<AttemptWatch>()?.Watching is { } watched
            ? (watched.Level, watched.Stage)
            : (Preferences.Instance.Level, loop.Store.GetInt(StageKey, 0));
    }

    public void PlayLevel(int lvlNum)
    {
        SetStage(Store, lvlNum);
        Loop.Scenes.Load(SceneNames.LoadingScene);
    }

    protected override void OnAwake() => Instance = this;

    protected override void OnStart()
    {
        bool watching = AttemptWatch.IsOn(Loop);
        if (!Store.HasKey(StageKey) && !watching)
        {
            SetStage(Store, 0);
        }

        int stage;
        if (testLevel && !watching)
        {
            curLevel = testLevelNum;
            Preferences.Instance.Level = testLevelNum;
            stage = Store.GetInt(StageKey, 0);
        }
        else
        {
            (curLevel, stage) = LiveStage(Loop);
        }

        if (!IsPlayable(curLevel, stage))
        {
            // Saved data from another build or a hand-edited file: go back to choosing instead of failing.
            Log.Warning($"Level {curLevel} stage {stage} is not in this scene; back to level selection.");
            Loop.Scenes.Load(SceneNames.LevelSelection);
            return;
        }

        if (Player is not null && respawnPlayer)
        {
            var spawn = playerSpawns[curLevel - 1].Transform;
            Player.Transform.Position = spawn.Position;
            Player.Transform.Rotation = spawn.Rotation;
        }

        if (stage != 0)
        {
            var level = Levels[curLevel - 1];
            level.SetActive(true);
            level.Transform.GetChild(stage - 1).SceneObject.SetActive(true);
        }
    }

    private bool IsPlayable(int level, int stage)
    {
        if (level < 1 || level > Levels.Length)
        {
            return false;
        }

        if (Player is not null && respawnPlayer && level > playerSpawns.Length)
        {
            return false;
        }

        // Reached only once the level is known to be in range, since it indexes Levels. A level
        // with 2 children accepts stages 0, 1 and 2.
        return stage >= 0 && stage <= Levels[level - 1].Transform.ChildCount;
    }

    private IEnumerator<Wait> StageOneDone()
    {
        // A watched attempt changes nothing saved.
        if (!AttemptWatch.IsOn(Loop))
        {
            SetStage(Store, 2);
        }

        yield return Wait.ForSeconds(2);
        pnGamePlay?.SetActive(false);
        pnLevelComplete?.SetActive(true);
    }
}
