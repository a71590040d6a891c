using System.Globalization;
using Groundwork.Engine.Storage;

namespace Groundwork.Game.Records;

/// <summary>
/// Each stage's best time, the seconds left on its own countdown when it was won, kept in the saved
/// progress as "bestTime3_2" (level 3, stage 2) beside the progress keys. A store from before best
/// times has none of these keys and reads as before; a value no countdown can leave is read as none.
/// </summary>
public static class BestTimes
{
    private const int MaxSeconds = 24 * 60 * 60;

    public static string KeyOf(int level, int stage) => string.Create(CultureInfo.InvariantCulture, $"bestTime{level}_{stage}");

    /// <summary>The stage's best time, or null when it has not been won on its own countdown.</summary>
    public static int? Get(KeyValueStore store, int level, int stage)
    {
        ArgumentNullException.ThrowIfNull(store);
        string key = KeyOf(level, stage);
        if (!store.HasKey(key))
        {
            return null;
        }

        int seconds = store.GetInt(key, -1);
        return seconds is >= 0 and <= MaxSeconds ? seconds : null;
    }

    /// <summary>Keeps <paramref name="timeLeft"/> when it beats the best (or there is none) and saves at once; true when it did.</summary>
    public static bool Offer(KeyValueStore store, int level, int stage, int timeLeft)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (timeLeft is < 0 or > MaxSeconds || Get(store, level, stage) is { } best && best >= timeLeft)
        {
            return false;
        }

        store.SetInt(KeyOf(level, stage), timeLeft);
        store.Flush();
        return true;
    }

    /// <summary>"1:05 left", as level selection shows a best time.</summary>
    public static string Describe(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00} left");
}
