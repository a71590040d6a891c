/*
 * Opens a store on a path where something unexpected stands and checks that the store still comes
 * up, empty and usable. In each refused case the thing found is moved to a name ending in
 * .corrupt-1, described in Damaged and logged as one warning; AssertSetAside checks all of this
 * together. Each test prepares the path first and opens the store second, since the check happens
 * on opening. The log capture is shared by the whole test, so AssertSetAside expects no other
 * entry before it.
 */
using System.Diagnostics;
using System.Text;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;
using Groundwork.Testing;

namespace Groundwork.Engine.Tests.Storage;

/// <summary>What stands at the saved file's path when it is not a file the game wrote: a pipe, a device, a folder, a huge file.</summary>
public sealed class KeyValueStoreHostileFileTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    public KeyValueStoreHostileFileTests()
    {
        _log.AddSink(_capture);
    }

    private string SavePath => _temp.File("progress.store");

    public void Dispose() => _temp.Dispose();

    [LinuxFact]
    public void Open_RefusesANamedPipe_WithoutWaitingForAWriter()
    {
        NamedPipes.Make(SavePath);

        // Opening a pipe to read blocks until someone writes; the test would hang here, not fail.
        var opening = Task.Run(() => KeyValueStore.Open(SavePath, _log));
        // Waiting with a limit turns a blocked open into a failed assertion. Result is read only
        // after this, when the task is known to have finished.
        Assert.True(opening.Wait(TimeSpan.FromSeconds(10)), "opening the store waited on the pipe");
        using var store = opening.Result;

        AssertSetAside(store, "a named pipe");
    }

    [LinuxFact]
    public void Open_RefusesALinkToADevice_WithoutReadingItToTheEnd()
    {
        // /dev/zero supplies bytes without end, so reading until the end of the file would never
        // return.
        File.CreateSymbolicLink(SavePath, "/dev/zero");

        using var store = KeyValueStore.Open(SavePath, _log);

        AssertSetAside(store, "a device");
        // Had the target been copied or followed instead, the moved entry would have no link
        // target.
        Assert.True(new FileInfo(SavePath + ".corrupt-1").LinkTarget == "/dev/zero", "the link itself is moved aside");
    }

    [Fact]
    public void Open_RefusesAFolder_AndSavesInItsPlaceAfterwards()
    {
        Directory.CreateDirectory(SavePath);
        File.WriteAllText(Path.Combine(SavePath, "inside"), "kept");

        // The block disposes the first store before the path is opened again, so the value read
        // back comes from disk.
        using (var store = KeyValueStore.Open(SavePath, _log))
        {
            AssertSetAside(store, "a folder");
            store.SetInt("coins", 3);
            store.Flush();
            Assert.False(store.LastSaveFailed);
        }

        // The folder must be moved with its contents, not emptied or deleted.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(SavePath + ".corrupt-1", "inside")));
        using var reopened = KeyValueStore.Open(SavePath, _log);
        Assert.Equal(3, reopened.GetInt("coins"));
    }

    /// <summary>
    /// The cap itself is still accepted and one byte more is not. The last size, 50 × 1,048,576
    /// bytes, is far beyond it.
    /// </summary>
    [Theory]
    [InlineData(KeyValueStore.MaxFileBytes, true)]
    [InlineData(KeyValueStore.MaxFileBytes + 1, false)]
    [InlineData(50 << 20, false)]
    public void Open_ReadsAValidFileUpToTheCap_AndSetsALargerOneAside(int size, bool read)
    {
        File.WriteAllBytes(SavePath, ValidFileOfSize(size));

        using var store = KeyValueStore.Open(SavePath, _log);

        if (read)
        {
            Assert.Null(store.Damaged);
            Assert.Equal(7, store.GetInt("coins"));
        }
        else
        {
            AssertSetAside(store, "larger than 1 MB");
            // An equal length shows that the large file was moved whole, not cut to the cap.
            Assert.Equal(size, new FileInfo(SavePath + ".corrupt-1").Length);
        }
    }

    private void AssertSetAside(KeyValueStore store, string reason)
    {
        var damaged = store.Damaged;
        Assert.NotNull(damaged);
        Assert.Contains(reason, damaged.Reason, StringComparison.Ordinal);
        Assert.Equal(SavePath + ".corrupt-1", damaged.MovedTo);
        // The path must be free of both kinds, so that a later save can create its file there.
        Assert.False(File.Exists(SavePath) || Directory.Exists(SavePath));
        var warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(reason, warning.Text, StringComparison.Ordinal);
        Assert.Contains(SavePath + ".corrupt-1", warning.Text, StringComparison.Ordinal);
        Assert.False(store.HasKey("coins"));
    }

    /// <summary>A file the game could have written, padded with a long string to <paramref name="size"/> bytes.</summary>
    private static byte[] ValidFileOfSize(int size)
    {
        const string Head = "{ \"version\": 1, \"values\": { \"coins\": { \"int\": 7 }, \"pad\": { \"string\": \"";
        const string Tail = "\" } } }";
        // Everything here is ASCII, so characters and bytes count the same and the padding makes
        // up the exact size. A size smaller than head and tail together would make the count
        // negative and throw.
        return Encoding.UTF8.GetBytes(Head + new string('x', size - Head.Length - Tail.Length) + Tail);
    }
}
