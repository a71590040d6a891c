/*
 * Checks the log sink that writes to a file, using a temporary folder for each test. The tests
 * write through the sink and read the files back, once while it is still open. They cover creating
 * the folder, keeping one earlier run, and writes after disposal.
 */
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Tests.Storage;

namespace Groundwork.Engine.Tests.Diagnostics;

public class FileLogSinkTests
{
    [Fact]
    public void FileLogSink_WritesPrefixedLinesThatCanBeReadBeforeItCloses_WhenFolderIsMissing()
    {
        using var temp = new TempFolder();
        // The test never creates this nested folder, so the sink has to make the whole path
        // itself.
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
        foreach (var run in new[] { "run 1", "run 2", "run 3" })
        {
            // The sink is disposed at the end of each pass, so the next one opens a finished log
            // and moves it aside. After three runs the first is gone: run 3 is current and run 2
            // is previous.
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

        // A late write must neither throw nor reach the file, since other code may still log while
        // the program shuts down.
        sink.Write(LogLevel.Info, "after");

        Assert.Equal(["before"], ReadLines(temp.File(FileLogSink.FileName)));
    }

    private static string[] ReadLines(string path)
    {
        // Sharing for both reading and writing is needed because the sink may still hold the file
        // open for writing; on Windows a stricter share mode would make this open fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // The last line also ends in a line break, so the empty piece after it is removed.
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
