/*
 * Checks that saves handed to BackgroundSaveWriter run in order on another thread and that Finish
 * waits for them only up to a given bound. The tests hold a save back with an event, look at what
 * happens meanwhile, then release it and call Finish before reading any result. A captured log
 * shows whether the writer stayed quiet, gave up or met an exception.
 */
using Groundwork.Desktop.Hosting;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Desktop.Tests.Hosting;

/// <summary>The desktop's saves run on their own thread; the shutdown waits for the last one, within a bound.</summary>
public sealed class BackgroundSaveWriterTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Log _log = new();
    private readonly LogCapture _capture = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-saves-").FullName;

    public BackgroundSaveWriterTests()
    {
        _log.AddSink(_capture);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Run_ReturnsBeforeTheSave_WhichRunsOnAnotherThread()
    {
        using var writer = new BackgroundSaveWriter(_log);
        using var release = new ManualResetEventSlim();
        int saverThread = 0;

        writer.Run(() =>
        {
            // If Run called the save inline, this wait would use up its 10 s and the save would
            // then record the test's own thread, so the last assertion would fail instead of the
            // test hanging.
            release.Wait(Patience);
            saverThread = Environment.CurrentManagedThreadId;
        });
        release.Set();

        Assert.True(writer.Finish(Patience));
        Assert.NotEqual(0, saverThread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, saverThread);
    }

    [Fact]
    public void Finish_WaitsForASaveInFlight_AndTheStoreOnDiskIsTheLatest()
    {
        string path = Path.Combine(_folder, GameSession.StoreFileName);
        var writer = new BackgroundSaveWriter(_log);
        using var release = new ManualResetEventSlim();
        // This blocked save occupies the writer, so the three flushes below have to queue behind
        // it.
        writer.Run(() => release.Wait(Patience));
        using (var store = KeyValueStore.Open(path, _log, writer))
        {
            for (int level = 1; level <= 3; level++)
            {
                store.SetInt("levelUnlock", level);
                store.Flush();
            }
        }

        // The store is already disposed here, yet nothing is on disk: closing it does not wait for
        // the writer. Only Finish does, which is why the shutdown has to call it.
        Assert.False(File.Exists(path));
        release.Set();
        Assert.True(writer.Finish(Patience));
        writer.Dispose();

        using var reopened = KeyValueStore.Open(path, _log);
        Assert.Equal(3, reopened.GetInt("levelUnlock"));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void Finish_GivesUpAfterItsBound_WithAWarning_WhenTheDiskNeverAnswers()
    {
        using var stuck = new ManualResetEventSlim();
        var writer = new BackgroundSaveWriter(_log);
        writer.Run(() => stuck.Wait(Patience));

        Assert.False(writer.Finish(TimeSpan.FromMilliseconds(50)));

        Assert.Equal(LogLevel.Warning, Assert.Single(_capture.Entries).Level);
        // Releasing the save before the writer is disposed lets it end while the event it waits on
        // still exists.
        stuck.Set();
        writer.Dispose();
    }

    [Fact]
    public void ASaveThatThrows_IsLogged_AndTheNextSaveStillRuns()
    {
        using var writer = new BackgroundSaveWriter(_log);
        bool ranAfter = false;

        writer.Run(() => throw new InvalidOperationException("broken"));
        writer.Run(() => ranAfter = true);

        // Finish returning true means both saves are over, so ranAfter can be read; it is true
        // only if the exception did not stop the writer.
        Assert.True(writer.Finish(Patience));
        Assert.True(ranAfter);
        Assert.Contains("broken", Assert.Single(_capture.Entries).Text, StringComparison.Ordinal);
    }
}
