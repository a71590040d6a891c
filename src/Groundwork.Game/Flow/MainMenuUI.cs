/*
 * Runs the menu's buttons and resets what play may have left behind. OnStart makes the audio
 * source that PlaySound uses, unpauses audio, restores the time scale and counts the start in the
 * saved progress. The buttons click first, then load level selection or open a store link.
 */
using System.Globalization;
using Groundwork.Engine;
using Groundwork.Game.Ads;

namespace Groundwork.Game.Flow;

/// <summary>The main menu: Play, more games, rate, the click sound and the start counter.</summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class MainMenuUI : Component
{
    public AudioClip? BtnClickClip;
    public AudioSource? srcBtnClick;
    public SceneObject? TemporaryLoading;
    public SceneObject? promoIcon;
#pragma warning restore IDE1006

    public void PlaySound()
    {
        if (srcBtnClick is null)
        {
            return;
        }

        srcBtnClick.Clip = BtnClickClip;
        srcBtnClick.Play();
    }

    public void btn_Play()
    {
        PlaySound();
        TemporaryLoading?.SetActive(true);
        Loop.Scenes.Load(SceneNames.LevelSelection);
    }

    public void btn_More_Fun()
    {
        PlaySound();
        RunServices.Urls.Open(RunServices.Links.DeveloperPage());
    }

    public void btn_rate_Now()
    {
        PlaySound();
        RunServices.Urls.Open(RunServices.Links.DetailsPage());
    }

    protected override void OnEnabled() => AdsManager.instance?.RequestBanner();

    protected override void OnStart()
    {
        srcBtnClick = SceneObject.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        TemporaryLoading?.SetActive(false);
        // GameManager leaves audio paused after a completed level, so the menu would be silent
        // without this.
        Audio.For(Loop).Paused = false;
        Time.Scale = 1;

        var progress = Preferences.Instance;
        // The setter saves the whole record. The count defaults to 1, so the first start makes it
        // 2 and the seventh makes it 8, the first multiple logged below.
        progress.RateUs++;
        Log.Info(progress.RateUs.ToString(CultureInfo.InvariantCulture));
        if (progress.RateUs % 8 == 0)
        {
            Log.Info("in rateus");
        }

        promoIcon?.SetActive(true);
    }
}
