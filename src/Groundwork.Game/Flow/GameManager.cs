/*
 * Holds the state of one attempt and switches the HUD panels to match it. Task code ends the
 * attempt through GameOver or LevelComplete; each sets its own flag and starts its closing
 * sequence only if the other flag is still clear. Both endings and the pause button share one ad
 * path: a waiting panel goes up, and half a second later ShowAd runs and freezes time. The panel
 * buttons then leave by loading another scene, and OnStart puts time and audio back to running.
 */
using Groundwork.Engine;
using Groundwork.Game.Ads;
using Groundwork.Game.Records;

namespace Groundwork.Game.Flow;

/// <summary>
/// Runs an attempt in the gameplay scene: the HUD panels, pause and resume, the two ways an
/// attempt ends (whichever comes first wins), unlocking the next level and the full-screen ad moments.
/// </summary>
#pragma warning disable CA2211, IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class GameManager : Component
{
    public SceneObject? pnLevelComplete;
    public SceneObject? pnGamePlay;
    public SceneObject? pnGameOver;
    public SceneObject? pnPause;
    public SceneObject? nextButton;
    public SceneObject? viewingAd;
    public LevelManager? levelManager;
    public bool isCompleted;
    public bool isOver;
    public static GameManager? Instance;
#pragma warning restore CA2211, IDE1006

    /// <summary>
    /// Zero without a level manager; then nothing is unlocked, btn_Next does not advance, and the
    /// next button is hidden on completion.
    /// </summary>
    private int LevelCount => levelManager?.Levels.Length ?? 0;

    // No ad interrupts a watched attempt.
    private bool AdReady => !AttemptWatch.IsOn(Loop) && AdsManager.instance?.isMenuAdReadyToShow() == true;

    public void GameOver()
    {
        if (isOver)
        {
            return;
        }

        // Set even when the level is already complete, so a repeated call returns early and the
        // panels of the first ending stay up.
        isOver = true;
        Log.Info("Game Over Fun");
        if (!isCompleted)
        {
            StartSequence(GameOverSteps());
        }
    }

    public void LevelComplete()
    {
        if (isCompleted)
        {
            return;
        }

        isCompleted = true;
        Log.Info("Level Complete Fun");
        if (!isOver)
        {
            StartSequence(LevelCompleteSteps());
        }
    }

    public void ShowAd()
    {
        AdsManager.instance?.showChartBoostInterstial();
        viewingAd?.SetActive(false);
        Time.Scale = 0;
    }

    /// <summary>
    /// With an ad ready, time runs on for the half second until ShowAd stops it; otherwise it stops
    /// here.
    /// </summary>
    public void btn_pause()
    {
        pnGamePlay?.SetActive(false);
        pnPause?.SetActive(true);
        if (AdReady)
        {
            ShowWaitingThenAd();
        }
        else
        {
            Time.Scale = 0;
        }
    }

    public void btn_resume()
    {
        Time.Scale = 1;
        pnGamePlay?.SetActive(true);
        pnPause?.SetActive(false);
    }

    public void btn_Next()
    {
        var progress = Preferences.Instance;
        // Capped at the last level: with 5 levels, 4 becomes 5 and 5 stays. The setter saves it,
        // and level selection opens on that entry.
        if (progress.Level < LevelCount)
        {
            progress.Level++;
        }

        Loop.Scenes.Load(SceneNames.LevelSelection);
    }

    public void btn_Replay() => Loop.Scenes.Load(SceneNames.LoadingScene);

    public void btn_MainMenu()
    {
        Time.Scale = 1;
        StartSequence(ToMainMenu());
    }

    public void btn_moreFun()
    {
    }

    protected override void OnAwake()
    {
        // LevelManager reaches this object through Instance when a task reports the end of stage
        // 2.
        Instance = this;
        _ = Preferences.Instance;
    }

    protected override void OnEnabled() => AdsManager.instance?.RequestBanner();

    protected override void OnStart()
    {
        Time.Scale = 1;
        Audio.For(Loop).Paused = false;
        levelManager ??= Loop.FindComponent<LevelManager>();
    }

    private void ShowWaitingThenAd()
    {
        viewingAd?.SetActive(true);
        CallLater(nameof(ShowAd), 0.5f);
    }

    private IEnumerator<Wait> GameOverSteps()
    {
        if (AdReady)
        {
            ShowWaitingThenAd();
        }

        pnGameOver?.SetActive(true);
        pnGamePlay?.SetActive(false);
        yield return Wait.ForSeconds(0.5);
    }

    private IEnumerator<Wait> LevelCompleteSteps()
    {
        Log.Info("Level Complete");
        if (AdReady)
        {
            ShowWaitingThenAd();
        }

        var progress = Preferences.Instance;
        bool watching = AttemptWatch.IsOn(Loop);
        // Only a win on the highest unlocked level opens another: with 5 levels and 3 unlocked,
        // winning level 3 unlocks 4, while replaying level 2 changes nothing. A watched attempt
        // never unlocks.
        if (!watching && progress.Level == progress.LevelUnlock && progress.LevelUnlock < LevelCount)
        {
            progress.LevelUnlock++;
        }

        pnGamePlay?.SetActive(false);
        pnLevelComplete?.SetActive(true);
        // Asks LiveStage instead of the saved level, because a watched attempt may be of a
        // different level.
        if (LevelManager.LiveStage(Loop).Level >= LevelCount)
        {
            nextButton?.SetActive(false);
        }

        yield return Wait.ForSeconds(0.5);
        Audio.For(Loop).Paused = true;
    }

    private IEnumerator<Wait> ToMainMenu()
    {
        yield return Wait.ForSeconds(0.5);
        Loop.Scenes.Load(SceneNames.MainMenu);
    }
}
