/*
 * Tests a store that hands its saves to a separate writer instead of writing during Flush.
 * HeldSaves stands in for that writer: it queues each save until the test calls RunAll, which
 * makes the gap between flush and write visible and repeatable. Tests change a value, flush, and
 * look at the state before and after RunAll. Results are read through a second store opened on the
 * same path, so they come from disk and not from memory.
 */
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Engine.Tests.Storage;

/// <summary>Saves handed to a writer the host runs elsewhere: the flush never touches the disk itself.</summary>
public sealed class KeyValueStoreWriterTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly Log _log = new();
    private readonly HeldSaves _writer = new();

    private string SavePath => _temp.File("progress.store");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Flush_LeavesTheDiskToTheWriter()
    {
        using var store = KeyValueStore.Open(SavePath, _log, _writer);
        store.SetInt("coins", 1);

        store.Flush();

        Assert.False(File.Exists(SavePath));
        _writer.RunAll();
        Assert.Equal(1, Reopened().GetInt("coins"));
    }

    [Fact]
    public void Flush_SavesTheStateOfTheFlush_NotOfLaterChanges()
    {
        using var store = KeyValueStore.Open(SavePath, _log, _writer);
        store.SetInt("coins", 1);
        store.Flush();

        // This change is never flushed before the save runs, so the queued save must hold the 1
        // captured at Flush.
        store.SetInt("coins", 2);
        _writer.RunAll();

        Assert.Equal(1, Reopened().GetInt("coins"));
    }

    [Fact]
    public void Flush_WritesOnlyTheLatestState_WhenSavesQueueUp()
    {
        using var store = KeyValueStore.Open(SavePath, _log, _writer);
        for (int coins = 1; coins <= 5; coins++)
        {
            store.SetInt("coins", coins);
            store.Flush();
        }

        // Five flushes leave one queued save, which must then write the last state, 5, not the
        // first.
        Assert.Equal(1, _writer.Queued);
        _writer.RunAll();

        Assert.Equal(5, Reopened().GetInt("coins"));
    }

    [Fact]
    public void AFailedSave_IsToldWhenItHasRun_AndTheNextFlushSavesAgain()
    {
        using var store = KeyValueStore.Open(SavePath, _log, _writer);
        store.SetInt("coins", 1);
        // The hook throws inside the save, so nothing can fail until the writer runs it;
        // LastSaveFailed is still false after Flush.
        store.BeforeReplace = () => throw new IOException("disk full");
        store.Flush();
        Assert.False(store.LastSaveFailed);

        _writer.RunAll();
        Assert.True(store.LastSaveFailed);

        store.BeforeReplace = null;
        // No value has been set since the failure, so this flush saves only if the failed change
        // still counts as unsaved.
        store.Flush();
        _writer.RunAll();
        Assert.False(store.LastSaveFailed);
        Assert.Equal(1, Reopened().GetInt("coins"));
    }

    /// <summary>
    /// Uses its own log and no writer, keeping it independent of the store under test.
    /// </summary>
    private KeyValueStore Reopened() => KeyValueStore.Open(SavePath, new Log());

    /// <summary>A writer whose saves wait until the test runs them, as a busy background thread would.</summary>
    private sealed class HeldSaves : ISaveWriter
    {
        private readonly Queue<Action> _saves = new();

        public int Queued => _saves.Count;

        public void Run(Action save) => _saves.Enqueue(save);

        public void RunAll()
        {
            // Runs saves in the order they were queued, on the test's own thread, including any
            // that are added meanwhile.
            while (_saves.TryDequeue(out var save))
            {
                save();
            }
        }
    }
}
