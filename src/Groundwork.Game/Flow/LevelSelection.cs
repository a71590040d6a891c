using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Ads;
using Groundwork.Game.Records;

namespace Groundwork.Game.Flow;

/// <summary>
/// Level selection, which is also machine selection: one entry per level with its machine's
/// preview and description, locked above the highest unlocked level.
/// </summary>
#pragma warning disable IDE1006, CA1819 // Scene-set fields keep the names the scenes use.
public sealed class LevelSelection : Component
{
    public AudioClip? BtnClickClip;
    public AudioSource? srcBtnClick;
    public SceneObject? Lock;
    public SceneObject? PlayBtn;
    public SceneObject? pnPleaseWait;
    public int VehicleId;
    public int prevID;
    public SceneObject[] Vehicles = [];
    public string[] VehicleInfo = [];
    public Text? Infotxt;

    /// <summary>Each stage's best-time line, stage 1 first.</summary>
    public Text[] BestTimeLines = [];

    /// <summary>Each stage's Watch button, shown when its best attempt is kept.</summary>
    public SceneObject[] WatchButtons = [];

#pragma warning restore IDE1006, CA1819

    /// <summary>Starts the system's busy spinner (large style).</summary>
    public static void startDialog() => ActivityIndicator.For(RunServices.Loop).Start();

    public void selectvehicle(int id)
    {
        if (id < 1 || id > Vehicles.Length || id > VehicleInfo.Length)
        {
            return;
        }

        VehicleId = id;
        if (prevID >= 1 && prevID <= Vehicles.Length)
        {
            Vehicles[prevID - 1].SetActive(false);
        }

        Vehicles[id - 1].SetActive(true);
        prevID = id;
        if (Infotxt is not null)
        {
            Infotxt.Value = VehicleInfo[id - 1];
        }

        bool locked = Preferences.Instance.LevelUnlock < id;
        PlayBtn?.SetActive(!locked);
        Lock?.SetActive(locked);
        ShowRecords(id);
    }

    /// <summary>Plays the selected level's kept best attempt at <paramref name="stage"/> in the gameplay scene.</summary>
    public void btnWatch(int stage)
    {
        if (AttemptRecorder.For(Loop).Files is not { } files || AttemptWatch.IsOn(Loop))
        {
            return;
        }

        if (files.Open(VehicleId, stage, AttemptSlot.Best, out string problem) is { } kept
            && AttemptWatch.For(Loop).TryStart(kept.Header, kept.Recording, Vehicles.Length, out problem))
        {
            return;
        }

        // Said where the description was, until another entry is chosen; the attempt's button goes when its file was set aside.
        Log.Warning(problem);
        if (Infotxt is not null)
        {
            Infotxt.Value = problem;
        }

        ShowRecords(VehicleId);
    }

    private void ShowRecords(int level)
    {
        var files = AttemptRecorder.For(Loop).Files;
        for (int i = 0; i < BestTimeLines.Length; i++)
        {
            int stage = i + 1;
            BestTimeLines[i].Value = $"Stage {stage}: " + (BestTimes.Get(Loop.Store, level, stage) is { } best ? BestTimes.Describe(best) : "not won yet");
            if (i < WatchButtons.Length)
            {
                WatchButtons[i].SetActive(files?.ReadHeader(level, stage, AttemptSlot.Best) is not null);
            }
        }
    }

    public void btnSelectLevel()
    {
        // Nothing here stops the spinner; it stops itself after the next scene's first frame.
        startDialog();
        Preferences.Instance.Level = VehicleId;
        StartSequence(ToLoading());
    }

    public void btn_back() => Loop.Scenes.Load(SceneNames.MainMenu);

    public void ShowAd()
    {
        pnPleaseWait?.SetActive(false);
        AdsManager.instance?.showChartBoostInterstial();
    }

    protected override void OnEnabled()
    {
        if (AdsManager.instance is not { } ads)
        {
            return;
        }

        ads.RequestBanner();
        if (ads.isMenuAdReadyToShow())
        {
            pnPleaseWait?.SetActive(true);
            CallLater(nameof(ShowAd), 0.5f);
        }
    }

    protected override void OnStart()
    {
        // The saved level's entry: after "Next level" that is the level moved on to, and coming back it is the one last played.
        int shown = Math.Clamp(Preferences.Instance.Level, 1, Math.Max(Math.Min(Vehicles.Length, VehicleInfo.Length), 1));
        prevID = shown;
        selectvehicle(shown);
        LevelManager.SetStage(Loop.Store, 0);
        srcBtnClick = SceneObject.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        Time.Scale = 1;
    }

    private IEnumerator<Wait> ToLoading()
    {
        yield return Wait.ForSeconds(0);
        Loop.Scenes.Load(SceneNames.LoadingScene);
    }
}
