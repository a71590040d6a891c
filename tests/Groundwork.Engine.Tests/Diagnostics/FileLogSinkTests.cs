/*
 * Checks the log file that FileLogSink keeps in a folder: lines reach it at once, a new run sets
 * the last run's file aside, a size cap is held by rolling to an older file, and a failing disk
 * costs lines but does not keep throwing. The tests write through a sink and read the files back
 * with ReadLines, which can open a file the sink still holds. A cap of 1024 bytes brings on a roll
 * with few lines. Where a write must fail, FillingStream takes the place of the real file, and the
 * last such test runs through Log to show the failure become a single note.
 */
using System.Globalization;
using System.Text;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Tests.Storage;

namespace Groundwork.Engine.Tests.Diagnostics;

public class FileLogSinkTests
{
    [Fact]
    public void FileLogSink_WritesPrefixedLinesThatCanBeReadBeforeItCloses_WhenFolderIsMissing()
    {
        using var temp = new TempFolder();
        // Two folder levels that do not exist yet, so the sink has to create the whole path and
        // not just the last part.
        var folder = temp.File("not", "yet");
        using var sink = new FileLogSink(folder);

        sink.Write(LogLevel.Info, "Game Over Fun");
        sink.Write(LogLevel.Debug, "no sound card");
        sink.Write(LogLevel.Warning, "low disk");
        sink.Write(LogLevel.Error, "save failed");

        // Read while the sink is still open, as after a crash: each line must already be in the file.
        Assert.Equal(["Game Over Fun", "debug: no sound card", "warning: low disk", "error: save failed"], ReadLines(Path.Combine(folder, FileLogSink.FileName)));
    }

    [Fact]
    public void FileLogSink_KeepsExactlyTheRunBefore_AsThePreviousLog()
    {
        using var temp = new TempFolder();
        // Opening the sink for run 2 makes run 1 the previous log, and opening it for run 3
        // replaces that with run 2. The using inside the loop closes each sink before the next one
        // opens.
        foreach (var run in new[] { "run 1", "run 2", "run 3" })
        {
            using var sink = new FileLogSink(temp.Path);
            sink.Write(LogLevel.Info, run);
        }

        Assert.Equal(["run 3"], ReadLines(temp.File(FileLogSink.FileName)));
        Assert.Equal(["run 2"], ReadLines(temp.File(FileLogSink.PreviousFileName)));
    }

    [Fact]
    public void FileLogSink_IgnoresLines_AfterItIsDisposed()
    {
        using var temp = new TempFolder();
        var sink = new FileLogSink(temp.Path);
        sink.Write(LogLevel.Info, "before");
        sink.Dispose();

        // Must neither throw nor write: code that logs during shutdown can come after the sink is
        // closed.
        sink.Write(LogLevel.Info, "after");

        Assert.Equal(["before"], ReadLines(temp.File(FileLogSink.FileName)));
    }

    [Fact]
    public void FileLogSink_RollsTheFileAtItsCap_SoAFloodKeepsOnlyTheNewestLinesOnDisk()
    {
        using var temp = new TempFolder();
        string entry = new('x', 1000);
        string longEntry = new('y', 100_000);
        using (var sink = new FileLogSink(temp.Path))
        {
            // Three caps' worth: without a roll the file would hold all of it.
            for (int i = 0; i < 3 * (FileLogSink.DefaultMaxFileBytes / 1000); i++)
            {
                sink.Write(LogLevel.Info, $"{i} {entry}");
            }

            // Still under the default cap, so unlike an entry longer than the cap it has to arrive
            // whole. The line after it shows that the sink carries on.
            sink.Write(LogLevel.Info, longEntry);
            sink.Write(LogLevel.Info, "last");
        }

        // Two files remain however many rolls there were, since each roll replaces the older one;
        // the disk use of a run is thus bounded by two caps. The ordinal sort makes the result
        // independent of the order in which the folder is listed.
        Assert.Equal([FileLogSink.OlderFileName, FileLogSink.FileName], Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(Directory.GetFiles(temp.Path), f => Assert.InRange(new FileInfo(f).Length, 1, FileLogSink.DefaultMaxFileBytes));
        Assert.Equal([longEntry, "last"], ReadLines(temp.File(FileLogSink.FileName))[^2..]);
    }

    [Fact]
    public void FileLogSink_KeepsTheLinesInOrderAcrossARoll_AndSaysWhereTheOlderOnesAre()
    {
        using var temp = new TempFolder();
        // A line here takes 20 or 21 bytes, so 100 lines come to about 2,000 and force at least
        // one roll.
        using (var sink = new FileLogSink(temp.Path, maxFileBytes: 1024))
        {
            for (int i = 0; i < 100; i++)
            {
                sink.Write(LogLevel.Info, $"line {i:000} of the run");
            }
        }

        string[] older = ReadLines(temp.File(FileLogSink.OlderFileName));
        string[] newest = ReadLines(temp.File(FileLogSink.FileName));
        Assert.StartsWith("debug: The log file reached its cap", newest[0], StringComparison.Ordinal);
        Assert.Contains(FileLogSink.OlderFileName, newest[0], StringComparison.Ordinal);
        // Joins the two files as one log, leaving out the sink's own notes: the one that opens the
        // newest file, and any in the older file, which has one if it too was begun by a roll.
        string[] lines = [.. older.Where(l => !l.StartsWith("debug: ", StringComparison.Ordinal)), .. newest[1..]];
        Assert.Equal("line 099 of the run", lines[^1]);
        int first = int.Parse(lines[0]["line ".Length..][..3], CultureInfo.InvariantCulture);
        // From that number on, every line up to 99 must be there once and in order, which shows
        // that none is lost or doubled at the roll.
        Assert.Equal(Enumerable.Range(first, 100 - first).Select(i => $"line {i:000} of the run"), lines);
        Assert.All(Directory.GetFiles(temp.Path), f => Assert.InRange(new FileInfo(f).Length, 1, 1024));
    }

    [Fact]
    public void FileLogSink_KeepsThePreviousRunWithItsOlderPart_AndNoneFromEarlierRuns()
    {
        using var temp = new TempFolder();
        // One whole run, from opening to closing. A line takes 36 or 37 bytes, so 100 lines pass
        // the 1024-byte cap several times over while one or two never reach it.
        void Run(int lines)
        {
            using var sink = new FileLogSink(temp.Path, maxFileBytes: 1024);
            for (int i = 0; i < lines; i++)
            {
                sink.Write(LogLevel.Info, $"run line {i:000} with some length to it");
            }
        }

        Run(100);
        // Opening this run must move both files of the long run to their previous names; its own
        // single line makes no older part.
        Run(1);
        Assert.True(File.Exists(temp.File(FileLogSink.PreviousOlderFileName)), "the previous run's older part");
        Assert.Equal("run line 099 with some length to it", ReadLines(temp.File(FileLogSink.PreviousFileName))[^1]);

        // The previous run is now the one-line run, which had no older part. The long run's must
        // therefore be deleted, or it would pass for a part of the one-line run.
        Run(2);
        Assert.False(File.Exists(temp.File(FileLogSink.PreviousOlderFileName)), "an older part of the run before the previous one");
        Assert.False(File.Exists(temp.File(FileLogSink.OlderFileName)));
        Assert.Equal(["run line 000 with some length to it"], ReadLines(temp.File(FileLogSink.PreviousFileName)));
    }

    [Fact]
    public void FileLogSink_CutsAnEntryLongerThanItsCap_SoTheFileStaysWithinIt()
    {
        using var temp = new TempFolder();
        using (var sink = new FileLogSink(temp.Path, maxFileBytes: 1024))
        {
            // Three bytes each in UTF-8, the most a character takes; the second one rolls the file.
            sink.Write(LogLevel.Error, "first");
            // 15,000 bytes against a cap of 1024. The cap counts bytes and not characters: cutting
            // at 1024 characters would still leave about three times too much.
            sink.Write(LogLevel.Error, new string('€', 5000));
            sink.Write(LogLevel.Error, new string('€', 5000));
        }

        Assert.All(Directory.GetFiles(temp.Path), f => Assert.InRange(new FileInfo(f).Length, 1, 1024));
        string cut = ReadLines(temp.File(FileLogSink.FileName))[^1];
        // The level prefix and the closing remark about the cut must both survive, and together
        // with the text that is kept they have to fit the cap.
        Assert.StartsWith("error: €€", cut, StringComparison.Ordinal);
        Assert.EndsWith("characters cut)", cut, StringComparison.Ordinal);
    }

    [Fact]
    public void FileLogSink_ThrowsOnceWhenItsFileFails_ThenDropsLinesAndClosesQuietly()
    {
        using var temp = new TempFolder();
        var disk = new FillingStream(capacity: 100);
        // The last argument supplies the stream the sink writes to, whatever it is asked to open,
        // so the test decides when the disk is full.
        var sink = new FileLogSink(temp.Path, FileLogSink.DefaultMaxFileBytes, _ => disk);

        sink.Write(LogLevel.Info, "fits");
        // The first line took 5 or 6 of the 100 bytes, so 200 more cannot fit. The caller learns
        // of the failure from this one exception; the next Write and Dispose must stay quiet.
        Assert.Throws<IOException>(() => sink.Write(LogLevel.Info, new string('x', 200)));
        sink.Write(LogLevel.Info, "dropped");
        sink.Dispose();

        // Nothing of the failed line or of the dropped one may turn up, not even when the sink
        // closes.
        Assert.Equal("fits" + Environment.NewLine, Encoding.UTF8.GetString(disk.Written));
        Assert.True(disk.Closed);
    }

    [Fact]
    public void Log_NotesOnceOnTheConsole_WhenTheLogFileFails_AndKeepsTheConsoleGoing()
    {
        using var temp = new TempFolder();
        // Fixing NewLine lets the expected text use "\n" on every platform.
        using var output = new StringWriter { NewLine = "\n" };
        using var error = new StringWriter { NewLine = "\n" };
        var log = new Log();
        log.AddSink(new ConsoleLogSink(output, error));
        using var file = new FileLogSink(temp.Path, FileLogSink.DefaultMaxFileBytes, _ => new FillingStream(capacity: 10));
        log.AddSink(file);

        for (int i = 0; i < 5; i++)
        {
            log.Info($"line {i}");
        }

        Assert.Equal("line 0\nline 1\nline 2\nline 3\nline 4\n", output.ToString());
        string note = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"warning: Log lines could not be written to the log file '{file.FilePath}' (No space left on device)", note, StringComparison.Ordinal);
        Assert.EndsWith("further lines to it are dropped.", note, StringComparison.Ordinal);
    }

    private static string[] ReadLines(string path)
    {
        // The sink may still have the file open for writing, and on Windows an open that does not
        // share writing would then be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // The text ends with a line break, which would give a last empty entry. Removing empty
        // entries drops blank lines in the log as well.
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>A disk that takes <c>capacity</c> bytes, then fails every write as a full one does.</summary>
    private sealed class FillingStream(int capacity) : Stream
    {
        private readonly MemoryStream _written = new();

        /// <summary>
        /// Readable after the sink has closed the stream, because Dispose leaves the buffer alone.
        /// </summary>
        public byte[] Written => _written.ToArray();

        public bool Closed { get; private set; }

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        /// <summary>
        /// The base class routes its span and single-byte writes through this overload, so it is
        /// the one place where capacity is checked.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Tested before anything is stored, so a write that does not fit takes no bytes at
            // all. Filling the capacity exactly is still allowed.
            if (_written.Length + count > capacity)
            {
                throw new IOException("No space left on device");
            }

            _written.Write(buffer, offset, count);
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            Closed = true;
            base.Dispose(disposing);
        }
    }
}
