/*
 * Exercises best times kept as whole seconds left on the clock, where more is better. One test
 * goes through a real file, closing and reopening the store to see what was saved; the others use
 * an in-memory store or only the formatting.
 */
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;
using Groundwork.Game.Records;

namespace Groundwork.Game.Tests.Records;

/// <summary>Best times sit in the saved progress beside the old keys: a store from before them reads as it did, and only a better time replaces one.</summary>
public sealed class BestTimesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-best-").FullName;

    [Fact]
    public void AStoreFromBeforeBestTimes_ReadsAsBefore_AndKeepsItsKeysWhenOneIsAdded()
    {
        string path = Path.Combine(_folder, "progress.store");
        File.WriteAllText(path, """{ "version": 1, "values": { "level": { "int": 3 }, "levelUnlock": { "int": 4 }, "secondLev": { "int": 2 } } }""");

        using (var old = KeyValueStore.Open(path, new Log()))
        {
            Assert.Null(BestTimes.Get(old, 3, 2));
            // The first offer is taken since nothing is stored. An equal 40 and a lower 12 are
            // refused, and 41 replaces 40.
            Assert.True(BestTimes.Offer(old, 3, 2, 40));
            Assert.False(BestTimes.Offer(old, 3, 2, 40));
            Assert.False(BestTimes.Offer(old, 3, 2, 12));
            Assert.True(BestTimes.Offer(old, 3, 2, 41));
        }

        // The first store is closed by now, so these values come from the file.
        using var store = KeyValueStore.Open(path, new Log());
        Assert.Equal((3, 4, 2), (store.GetInt("level", 0), store.GetInt("levelUnlock", 0), store.GetInt("secondLev", 0)));
        Assert.Equal(41, BestTimes.Get(store, 3, 2));
        Assert.Null(BestTimes.Get(store, 3, 1));
    }

    /// <summary>
    /// An impossible stored value must not block real ones: 30 is accepted even over int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    public void AHandEditedBestTime_NoCountdownLeaves_ReadsAsNone(int seconds)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt(BestTimes.KeyOf(2, 1), seconds);

        Assert.Null(BestTimes.Get(store, 2, 1));
        Assert.True(BestTimes.Offer(store, 2, 1, 30));
    }

    [Theory]
    [InlineData(0, "0:00 left")]
    [InlineData(65, "1:05 left")]
    [InlineData(600, "10:00 left")]
    public void ABestTime_ReadsAsMinutesAndSecondsLeft(int seconds, string shown) => Assert.Equal(shown, BestTimes.Describe(seconds));

    /// <summary>
    /// Runs after the test method, whose using declarations have closed the store file by then.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
