using Groundwork.Engine.Storage;

namespace Groundwork.Game.Flow;

/// <summary>
/// The saved progress record: eight integers, loaded from the store when made and written back
/// whole, with a flush, by every setter. The level unlock is held to the levels there are as it is
/// loaded (a hand-edited 0 would lock level 1 too); the file keeps what it had until the next save.
/// </summary>
public sealed class Preferences
{
#pragma warning disable IDE1006 // Field names are the record's own.
    private static Preferences? _instance;
    private static int _levelCount = int.MaxValue;

    private int _level = 1;
    private int _levelUnlock = 1;
    private int _score;
    private int _rateUs = 1;
    private int _SwordSelected = 1;
    private int _Sword1Unlock;
    private int _Sword2Unlock;
    private int _control = 1;
#pragma warning restore IDE1006

    /// <summary>The live record, made and loaded on first use.</summary>
    public static Preferences Instance
    {
        get
        {
            if (_instance is null)
            {
                // The record is published only after Load returns, so if loading throws, the next
                // use tries again instead of finding a record of bare defaults.
                var record = new Preferences();
                record.Load();
                _instance = record;
            }

            return _instance;
        }
    }

    /// <summary>How many levels the game has, the highest unlock a load keeps; set by the content at start, unbounded without it.</summary>
    public static int LevelCount
    {
        get => _levelCount;
        set => _levelCount = Math.Max(value, 1);
    }

    public int Level
    {
        get => _level;
        set
        {
            // The value is stored as given, with no range check, here and in the other setters;
            // callers keep it sensible.
            _level = value;
            Save();
        }
    }

    public int LevelUnlock
    {
        get => _levelUnlock;
        set
        {
            _levelUnlock = value;
            Save();
        }
    }

    public int Score
    {
        get => _score;
        set
        {
            _score = value;
            Save();
        }
    }

    public int RateUs
    {
        get => _rateUs;
        set
        {
            _rateUs = value;
            Save();
        }
    }

    public int SwordSelected
    {
        get => _SwordSelected;
        set
        {
            _SwordSelected = value;
            Save();
        }
    }

    public int Sword1Unlock
    {
        get => _Sword1Unlock;
        set
        {
            _Sword1Unlock = value;
            Save();
        }
    }

    public int Sword2Unlock
    {
        get => _Sword2Unlock;
        set
        {
            _Sword2Unlock = value;
            Save();
        }
    }

    public int Control
    {
        get => _control;
        set
        {
            _control = value;
            Save();
        }
    }

    private static KeyValueStore Store => RunServices.Store;

    public void Load()
    {
        var store = Store;
        _level = store.GetInt("level", 1);
        _levelUnlock = Math.Clamp(store.GetInt("levelUnlock", 1), 1, LevelCount);
        _score = store.GetInt("score", 0);
        _rateUs = store.GetInt("rateUs", 1);
        _control = store.GetInt("control", 1);
        _SwordSelected = store.GetInt("swordSelected", 1);
        _Sword1Unlock = store.GetInt("sword1Unlock", 0);
        _Sword2Unlock = store.GetInt("sword2Unlock", 0);
    }

    public void Save()
    {
        var store = Store;
        store.SetInt("level", _level);
        store.SetInt("levelUnlock", _levelUnlock);
        store.SetInt("score", _score);
        store.SetInt("rateUs", _rateUs);
        store.SetInt("control", _control);
        store.SetInt("swordSelected", _SwordSelected);
        store.SetInt("sword1Unlock", _Sword1Unlock);
        store.SetInt("sword2Unlock", _Sword2Unlock);
        store.Flush();
    }

    /// <summary>Deletes every key in the store (other records' too), flushes, and reloads the defaults.</summary>
    public void Reset()
    {
        Store.DeleteAll();
        Store.Flush();
        Load();
    }

    internal static void ForgetInstance()
    {
        _instance = null;
        _levelCount = int.MaxValue;
    }
}
