/*
 * Checks the defaults of the saved preferences, how a change reaches the disk, and what a reset or
 * a new run does to them. Preferences.Instance is static and tied to the latest started game, so
 * each test starts its own run before touching it.
 */
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;
using Groundwork.Game.Ads;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Tests;

public sealed class PreferencesTests
{
    [Fact]
    public void FreshStore_GivesTheDefaults()
    {
        using var run = HeadlessGame.Start();
        var p = Preferences.Instance;

        Assert.Equal((1, 1, 0, 1, 1, 0, 0, 1), (p.Level, p.LevelUnlock, p.Score, p.RateUs, p.SwordSelected, p.Sword1Unlock, p.Sword2Unlock, p.Control));
    }

    [Fact]
    public void EverySetter_WritesTheWholeRecordAndFlushes_SoPendingKeysBecomePermanentToo()
    {
        using var run = HeadlessGame.Start();
        string path = Path.Combine(run.DataFolder, HeadlessGame.StoreFileName);
        // This key goes straight to the store and is not flushed here; the setter below must carry
        // it to disk with its own flush.
        run.Store.SetInt(LevelManager.StageKey, 2);

        Preferences.Instance.LevelUnlock = 4;

        // Read what reached the disk, as a crash right now would leave it.
        using var disk = KeyValueStore.Open(path, new Log());
        Assert.Equal(4, disk.GetInt("levelUnlock"));
        Assert.Equal(2, disk.GetInt(LevelManager.StageKey));
        // None of these keys was assigned in this test, so finding them shows that one setter
        // writes the whole record.
        foreach (var key in new[] { "level", "score", "rateUs", "control", "swordSelected", "sword1Unlock", "sword2Unlock" })
        {
            Assert.True(disk.HasKey(key), key);
        }
    }

    [Fact]
    public void Reset_DeletesEveryKey_SoTheNoticeShowsAgainAndAdPreferencesReadOn()
    {
        using var run = HeadlessGame.Start();
        Preferences.Instance.Level = 5;
        run.Store.SetInt("PolicyAgreed", 1);
        run.Store.SetInt(LevelManager.StageKey, 2);
        AdConstants.userHasRatedApp();

        Preferences.Instance.Reset();

        Assert.Equal(1, Preferences.Instance.Level);
        Assert.False(run.Store.HasKey("PolicyAgreed"));
        Assert.False(run.Store.HasKey(LevelManager.StageKey));
        Assert.True(AdConstants.shouldDisplayRateMenu());
    }

    [Fact]
    public void ANewRun_LoadsTheRecordAfresh()
    {
        var store = KeyValueStore.InMemory();
        using var first = HeadlessGame.Start(store: store);
        Preferences.Instance.Level = 3;

        // Writing past the loaded record makes the two differ: a record kept from the first run
        // would give 3, a fresh read gives 6.
        store.SetInt("level", 6);
        using var restarted = HeadlessGame.Start(store: store);

        Assert.Equal(6, Preferences.Instance.Level);
    }
}
