/*
 * Checks how a key-value store lives on disk: exact round trips, when it writes, and what happens
 * when a save fails or a file cannot be read. Tests open a store on a path in a temporary folder,
 * let Flush or Dispose write it, then open the path again to see what reached the disk. Messages
 * go to a log whose sink is the capture, so a test can demand silence or exactly one warning.
 * Values stay in memory whatever becomes of a save, so a failed one can be tried again.
 */
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Engine.Tests.Storage;

public sealed class KeyValueStoreFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates this class anew for each test case, so the folder, log and capture are never
    /// shared between cases.
    /// </summary>
    private readonly TempFolder _temp = new();
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    public KeyValueStoreFileTests()
    {
        _log.AddSink(_capture);
    }

    private string SavePath => _temp.File("progress.json");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Open_ReadsBackEveryType_AfterFlush()
    {
        // The block disposes the first store before the second opens the file, so the values below
        // can only come from disk.
        using (var store = KeyValueStore.Open(SavePath, _log))
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("speed", 12.75f);
            // Quotes, a line break and a tab need escaping in JSON; the umlaut and the emoji,
            // which takes two UTF-16 units, test the encoding.
            store.SetString("name", "Sam \"Digger\" Ünal\nline two\t🚜");
            store.SetString("empty", "");
            store.Flush();
        }

        using var reopened = KeyValueStore.Open(SavePath, _log);
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(12.75f, reopened.GetFloat("speed"));
        Assert.Equal("Sam \"Digger\" Ünal\nline two\t🚜", reopened.GetString("name", "missing"));
        // An empty string is a value like others, so its key must not be dropped as if it were
        // unset.
        Assert.True(reopened.HasKey("empty"));
        Assert.Empty(_capture.Lines);
    }

    /// <summary>
    /// Cases are given as bits because comparing floats would hide differences: -0 equals 0, and
    /// NaN payloads are not told apart. JSON numbers cannot express infinity or NaN, so those need
    /// another form in the file.
    /// </summary>
    [Theory]
    [InlineData(0x80000000u)] // -0
    [InlineData(0x00000001u)] // smallest subnormal
    [InlineData(0x7F7FFFFFu)] // largest finite
    [InlineData(0x3DCCCCCDu)] // 0.1
    [InlineData(0x3EAAAAABu)] // 1/3
    [InlineData(0x7F800000u)] // +infinity
    [InlineData(0xFF800000u)] // -infinity
    [InlineData(0x7FC00000u)] // NaN
    [InlineData(0xFFC01234u)] // NaN with sign and payload
    public void Open_ReadsFloatsBackBitForBit(uint bits)
    {
        var value = BitConverter.UInt32BitsToSingle(bits);
        using (var store = KeyValueStore.Open(SavePath, _log))
        {
            // There is no Flush here; leaving the block saves the value.
            store.SetFloat("f", value);
        }

        using var reopened = KeyValueStore.Open(SavePath, _log);
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(reopened.GetFloat("f")));
    }

    [Fact]
    public void Flush_SavesMinusZero_WhenPlusZeroWasSavedBefore()
    {
        using (var store = KeyValueStore.Open(SavePath, _log))
        {
            store.SetFloat("f", 0f);
            store.Flush();
            // 0f == -0f is true in C#, so a store that compared floats by value would see no
            // change here and skip the second write.
            store.SetFloat("f", -0f);
            store.Flush();
        }

        using var reopened = KeyValueStore.Open(SavePath, _log);
        // Looks at the sign bit, which an equality check against 0 would miss.
        Assert.True(float.IsNegative(reopened.GetFloat("f")));
    }

    [Fact]
    public void Dispose_SavesChanges_ThatWereNeverFlushed()
    {
        var store = KeyValueStore.Open(SavePath, _log);
        store.SetInt("coins", 40);
        // Setting a value touches memory only; no file appears until a save.
        Assert.False(File.Exists(SavePath));

        store.Dispose();

        using var reopened = KeyValueStore.Open(SavePath, _log);
        Assert.Equal(40, reopened.GetInt("coins"));
    }

    [Fact]
    public void Flush_DoesNotWrite_WhenNothingChangedSinceTheLastFlush()
    {
        using var store = KeyValueStore.Open(SavePath, _log);
        store.SetInt("coins", 40);
        store.Flush();
        // Replacing the file behind the store's back makes a needless write visible, because it
        // would wipe out this text.
        File.WriteAllText(SavePath, "marker");

        // Setting the value already held and deleting an unknown key both leave the store
        // unchanged, so neither may cause a save.
        store.SetInt("coins", 40);
        store.DeleteKey("never-set");
        store.Flush();

        Assert.Equal("marker", File.ReadAllText(SavePath));
    }

    [Fact]
    public void Open_GivesAnEmptyStore_AfterDeleteAllIsFlushed()
    {
        using (var store = KeyValueStore.Open(SavePath, _log))
        {
            store.SetInt("a", 1);
            store.SetString("b", "2");
            store.Flush();
            // Clearing has to count as a change; otherwise the second flush would write nothing
            // and both keys would return on reopening.
            store.DeleteAll();
            store.Flush();
        }

        using var reopened = KeyValueStore.Open(SavePath, _log);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void Flush_CreatesTheFolder_WhenItIsMissing()
    {
        // Two folder levels are missing, so the save must create the whole chain and not just the
        // last folder.
        var path = _temp.File("deep", "er", "progress.json");
        using (var store = KeyValueStore.Open(path, _log))
        {
            store.SetInt("a", 1);
            store.Flush();
        }

        using var reopened = KeyValueStore.Open(path, _log);
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void Flush_WritesReadableJsonWithAVersion()
    {
        using (var store = KeyValueStore.Open(SavePath, _log))
        {
            store.SetInt("coins", 40);
            store.SetFloat("volume", 0.8f);
            store.SetString("name", "Sam");
        }

        var text = File.ReadAllText(SavePath);
        using var json = JsonDocument.Parse(text);
        var values = json.RootElement.GetProperty("values");
        Assert.Equal(1, json.RootElement.GetProperty("version").GetInt32());
        // Each value sits in an object whose one property names its type, as in "coins": { "int":
        // 40 }, so reading needs no guess between int and float.
        Assert.Equal(40, values.GetProperty("coins").GetProperty("int").GetInt32());
        Assert.Equal(0.8f, values.GetProperty("volume").GetProperty("float").GetSingle());
        Assert.Equal("Sam", values.GetProperty("name").GetProperty("string").GetString());
        // The raw text is checked because 0.8f widened to double would print as 0.800000011920929.
        // Line endings are unified first, since they may differ by platform.
        Assert.Contains("\"volume\": {\n      \"float\": 0.8\n", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void Open_KeepsTheLastFlushedState_WhenAFlushFailsBeforeReplacingTheFile()
    {
        using (var store = KeyValueStore.Open(SavePath, _log))
        {
            store.SetInt("coins", 10);
            store.Flush();

            store.SetInt("coins", 99);
            // The hook runs before the new file takes the old one's place, so throwing here
            // imitates a crash at the last moment at which the old save is still whole.
            store.BeforeReplace = () => throw new IOException("power cut");
            store.Flush();

            // A second store on the same path shows what is on disk, while the first still holds
            // the unsaved 99.
            using (var fresh = KeyValueStore.Open(SavePath, _log))
            {
                Assert.Equal(10, fresh.GetInt("coins"));
            }

            // The failure is reported, not thrown, and the message carries both the path and the
            // cause.
            var warning = Assert.Single(_capture.Entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains(SavePath, warning.Text, StringComparison.Ordinal);
            Assert.Contains("power cut", warning.Text, StringComparison.Ordinal);
            Assert.Equal(99, store.GetInt("coins"));
            Assert.True(store.LastSaveFailed);

            store.BeforeReplace = null;
            // Nothing is set again before this flush: a failed save must leave the changes
            // pending, or 99 would never be written.
            store.Flush();
            Assert.False(store.LastSaveFailed);
        }

        using var reopened = KeyValueStore.Open(SavePath, _log);
        Assert.Equal(99, reopened.GetInt("coins"));
        Assert.Single(_capture.Lines);
    }

    [Fact]
    public void Flush_LogsOneWarningAndRetriesLater_WhenTheFolderCannotBeCreated()
    {
        // An ordinary file takes the name the folder needs, which makes creating the folder fail
        // without any change of permissions.
        var blocker = _temp.File("saves");
        File.WriteAllText(blocker, "a file where the folder should be");
        var path = Path.Combine(blocker, "progress.json");
        using var store = KeyValueStore.Open(path, _log);
        store.SetInt("coins", 5);

        // Opening under the blocked path is not a failed save; the flag turns only when a write is
        // tried.
        Assert.False(store.LastSaveFailed);

        store.Flush();

        Assert.Equal(LogLevel.Warning, Assert.Single(_capture.Entries).Level);
        Assert.Equal(5, store.GetInt("coins"));
        Assert.True(store.LastSaveFailed);

        // With the obstacle gone, the same pending change goes through, and the log still holds
        // just the first warning.
        File.Delete(blocker);
        store.Flush();
        Assert.False(store.LastSaveFailed);
        using var reopened = KeyValueStore.Open(path, _log);
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.Single(_capture.Lines);
    }

    /// <summary>
    /// Unix file modes are used below, hence the platform attribute.
    /// </summary>
    [ReadOnlyFolderFact]
    [UnsupportedOSPlatform("windows")]
    public void Flush_LogsOneWarningAndKeepsTheChanges_WhenTheFolderIsReadOnly()
    {
        using (var store = KeyValueStore.Open(SavePath, _log))
        {
            store.SetInt("coins", 1);
        }

        // Without the write bit the existing save can still be read, but no file can be created or
        // replaced in the folder.
        File.SetUnixFileMode(_temp.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // This store is disposed at the end of the try block, before the finally block
            // restores the permissions. Its last save therefore meets the read-only folder too and
            // must not throw, and the file keeps the 1 checked at the end.
            using var store = KeyValueStore.Open(SavePath, _log);
            store.SetInt("coins", 2);

            store.Flush();

            Assert.True(store.LastSaveFailed);
            Assert.Equal(2, store.GetInt("coins"));
            Assert.Equal(LogLevel.Warning, Assert.Single(_capture.Entries).Level);
        }
        finally
        {
            // Restored in finally so that the folder can be cleaned up even when an assertion
            // fails.
            File.SetUnixFileMode(_temp.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        using var reopened = KeyValueStore.Open(SavePath, _log);
        Assert.Equal(1, reopened.GetInt("coins"));
    }

    [Fact]
    public void Open_IgnoresAndRemovesATempFileLeftByACrash()
    {
        using (var store = KeyValueStore.Open(SavePath, _log))
        {
            store.SetInt("coins", 10);
        }

        // Half a JSON document under the temporary name is what an interrupted save leaves. Open
        // must read the complete file beside it, delete this one and log nothing.
        File.WriteAllText(SavePath + ".tmp", "{ \"version\": 1, \"val");

        using var reopened = KeyValueStore.Open(SavePath, _log);
        Assert.Equal(10, reopened.GetInt("coins"));
        Assert.False(File.Exists(SavePath + ".tmp"));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void Open_GivesAnEmptyStoreSilently_WhenTheFileIsMissing()
    {
        using var store = KeyValueStore.Open(SavePath, _log);

        Assert.False(store.HasKey("coins"));
        Assert.Null(store.Damaged);
        Assert.Empty(_capture.Lines);
        // Opening alone must not create a file, so a first start leaves no trace until something
        // is saved.
        Assert.False(File.Exists(SavePath));
    }

    /// <summary>
    /// The cases go from text that is not JSON, through a wrong root, version or missing part, to
    /// single bad values: a fraction as int, two types or none, 1e40 beyond the float range of
    /// about 3.4e38, and bits that are not hex. One bad value condemns the whole file; nothing is
    /// salvaged from it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json {")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"version\": 2, \"values\": {} }")]
    [InlineData("{ \"values\": {} }")]
    [InlineData("{ \"version\": 1 }")]
    [InlineData("{ \"version\": 1, \"values\": { \"coins\": { \"int\": \"five\" } } }")]
    [InlineData("{ \"version\": 1, \"values\": { \"coins\": { \"int\": 1.5 } } }")]
    [InlineData("{ \"version\": 1, \"values\": { \"coins\": { \"int\": 1, \"float\": 2 } } }")]
    [InlineData("{ \"version\": 1, \"values\": { \"coins\": {} } }")]
    [InlineData("{ \"version\": 1, \"values\": { \"coins\": 5 } }")]
    [InlineData("{ \"version\": 1, \"values\": { \"speed\": { \"float\": 1e40 } } }")]
    [InlineData("{ \"version\": 1, \"values\": { \"speed\": { \"floatBits\": \"zz\" } } }")]
    public void Open_MovesACorruptFileAsideAndStartsEmpty(string content)
    {
        // Kept as bytes so that the backup can be compared exactly, with no decoding in between.
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(SavePath, bytes);
        var backup = SavePath + ".corrupt-1";

        DamagedFile? damaged;
        using (var store = KeyValueStore.Open(SavePath, _log))
        {
            Assert.False(store.HasKey("coins"));
            damaged = store.Damaged;
            // Saved on dispose to the original path, which the move has left free, so the store
            // stays usable after the damage.
            store.SetInt("coins", 3);
        }

        Assert.Equal(bytes, File.ReadAllBytes(backup));
        Assert.Equal(SavePath, damaged!.Path);
        Assert.Equal(backup, damaged.MovedTo);
        Assert.NotEmpty(damaged.Reason);
        var warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(SavePath, warning.Text, StringComparison.Ordinal);
        Assert.Contains(backup, warning.Text, StringComparison.Ordinal);
        // A warning has to stay on one line, even when the reason comes from text or an error with
        // line breaks.
        Assert.DoesNotContain('\n', warning.Text);
        using var reopened = KeyValueStore.Open(SavePath, _log);
        Assert.Equal(3, reopened.GetInt("coins"));
        // Damaged describes one opening only; the file written since then is sound, so it is null
        // again and no second warning appears.
        Assert.Null(reopened.Damaged);
        Assert.Single(_capture.Lines);
    }

    [Fact]
    public void Open_ReadsAFileThatBeginsWithAByteOrderMark_AsAnEditorSavesIt()
    {
        using (var store = KeyValueStore.Open(SavePath, _log))
        {
            store.SetInt("levelUnlock", 4);
            store.SetString("name", "Ünal");
        }

        // Puts the bytes EF BB BF in front of the saved JSON. They are not part of JSON, so the
        // store must skip them or it would set a good file aside as corrupt.
        File.WriteAllBytes(SavePath, [.. Encoding.UTF8.Preamble, .. File.ReadAllBytes(SavePath)]);

        using var reopened = KeyValueStore.Open(SavePath, _log);
        Assert.Equal(4, reopened.GetInt("levelUnlock"));
        Assert.Equal("Ünal", reopened.GetString("name"));
        Assert.False(File.Exists(SavePath + ".corrupt-1"));
        Assert.Null(reopened.Damaged);
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void Open_KeepsEarlierBackups_WhenTheFileIsCorruptAgain()
    {
        // The first backup name is taken, so the new damaged file must move on to the next free
        // number rather than overwrite it.
        File.WriteAllText(SavePath + ".corrupt-1", "first");
        File.WriteAllText(SavePath, "second");

        using var store = KeyValueStore.Open(SavePath, _log);

        Assert.Equal("first", File.ReadAllText(SavePath + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(SavePath + ".corrupt-2"));
    }
}
