/*
 * Checks that Log hands each line to all its sinks unchanged, and that a sink which throws is
 * dropped with one warning to the others while the caller notices nothing. LogCapture sinks record
 * level and text for the tests to compare. ThrowingSink plays the failing sink, and
 * OverlapDetectingSink one that cannot bear two calls at once. The threading test relies on Log
 * calling its sinks one at a time, even while others are being added and removed.
 */
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void Log_DeliversTextUnchangedAndInOrder_ToEverySink()
    {
        var log = new Log();
        var first = new LogCapture();
        var second = new LogCapture();
        log.AddSink(first);
        log.AddSink(second);

        log.Debug("device probe");
        log.Info("Game Over Fun");
        // The outer spaces, quotes, accented letters and, in the next call, the line break would
        // show up any trimming, escaping or splitting on the way.
        log.Warning("  padded, with 'quotes' and ünïcode  ");
        log.Error("two\nlines");

        (LogLevel, string)[] expected =
        [
            (LogLevel.Debug, "device probe"),
            (LogLevel.Info, "Game Over Fun"),
            (LogLevel.Warning, "  padded, with 'quotes' and ünïcode  "),
            (LogLevel.Error, "two\nlines"),
        ];
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
        Assert.Equal(["device probe", "Game Over Fun", "  padded, with 'quotes' and ünïcode  ", "two\nlines"], first.Lines);
    }

    [Fact]
    public void Log_DropsASinkThatThrows_NotingItOnceToTheOthers_WithoutThrowingItself()
    {
        var log = new Log();
        var before = new LogCapture();
        var broken = new ThrowingSink();
        var after = new LogCapture();
        log.AddSink(before);
        log.AddSink(broken);
        log.AddSink(after);

        log.Info("one");
        log.Error("two");

        string note = "Log lines could not be written to ThrowingSink (sink broke); further lines to it are dropped.";
        // The note must follow the line whose delivery failed and come before the next one.
        Assert.Equal([(LogLevel.Info, "one"), (LogLevel.Warning, note), (LogLevel.Error, "two")], before.Entries);
        // One capture was added before the broken sink and one after it. Equal records mean the
        // failure neither cut delivery short nor let the note overtake "one".
        Assert.Equal(before.Entries, after.Entries);
        // One call only: neither the note about its failure nor the second line goes to the
        // dropped sink.
        Assert.Equal(1, broken.Calls);
    }

    [Fact]
    public void Log_NotesEachSinkThatFailsOnce_WithItsFailureEscapedAndCut()
    {
        var log = new Log();
        var capture = new LogCapture();
        // The message has a line break followed by text that looks like a log line. Left
        // unescaped, it would read as an entry of its own, and its 10,000 characters would swamp
        // the log.
        log.AddSink(new ThrowingSink("disk\nerror: FORGED " + new string('x', 10_000)));
        log.AddSink(capture);
        log.AddSink(new ThrowingSink());

        log.Info("one");

        // "one" plus a note for each of the two failing sinks, which sit on either side of the
        // capture.
        Assert.Equal(3, capture.Lines.Count);
        Assert.All(capture.Lines.Skip(1), l => Assert.DoesNotContain('\n', l));
        Assert.All(capture.Lines, l => Assert.InRange(l.Length, 1, 500));
    }

    [Fact]
    public void Log_StopsWritingToASink_AfterItIsRemoved()
    {
        var log = new Log();
        // With no sinks this must simply do nothing. It is not saved up either: the sinks added
        // below never see it.
        log.Info("nobody listens yet");
        var kept = new LogCapture();
        var removed = new LogCapture();
        log.AddSink(kept);
        log.AddSink(removed);

        log.Info("both");
        log.RemoveSink(removed);
        log.Info("kept only");

        Assert.Equal(["both", "kept only"], kept.Lines);
        Assert.Equal(["both"], removed.Lines);
    }

    [Fact]
    public void Log_ErrorWithException_FollowsTextWithTypeMessageAndStackTrace()
    {
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);

        // The exception is really thrown, because one that is only constructed has no stack trace
        // for the log to show.
        try
        {
            FailToSave();
        }
        catch (InvalidOperationException e)
        {
            log.Error("Save failed", e);
        }

        var (level, text) = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Error, level);
        Assert.StartsWith("Save failed\nSystem.InvalidOperationException: disk gone", text, StringComparison.Ordinal);
        Assert.Contains(nameof(FailToSave), text, StringComparison.Ordinal);
    }

    [Fact]
    public void Log_KeepsEveryLineAndEachThreadsOrder_WhenThreadsLogWhileSinksChange()
    {
        const int Writers = 8;
        const int LinesEach = 500;
        var log = new Log();
        var capture = new LogCapture();
        var exclusive = new OverlapDetectingSink();
        log.AddSink(capture);
        log.AddSink(exclusive);
        // Eight writers and the churn thread meet here, nine in all, so they set off together and
        // overlap as much as possible.
        using var start = new Barrier(Writers + 1);
        var writers = Enumerable.Range(0, Writers).Select(w => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < LinesEach; i++)
            {
                log.Info($"{w}:{i}");
            }
        })).ToList();
        // Keeps changing the set of sinks while lines are being delivered. A list without
        // protection could be altered in the middle of a walk, or lose one of the two lasting
        // sinks.
        var churn = new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < 500; i++)
            {
                var passing = new LogCapture();
                log.AddSink(passing);
                log.RemoveSink(passing);
            }
        });

        // All nine threads are started before any is joined; joining the writers first would hang,
        // since they wait at the barrier for the churn thread.
        writers.ForEach(t => t.Start());
        churn.Start();
        writers.ForEach(t => t.Join());
        churn.Join();

        var lines = capture.Lines;
        Assert.Equal(Writers * LinesEach, lines.Count);
        // "3:17" becomes number 17 under writer 3. GroupBy keeps the order within a group, so
        // comparing each with 0 to 499 checks order and gaps, while the interleaving of different
        // writers stays free.
        var byWriter = lines.Select(l => l.Split(':')).GroupBy(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        Assert.All(byWriter, g => Assert.Equal(Enumerable.Range(0, LinesEach), g));
        Assert.False(exclusive.Overlapped, "a sink was called from two threads at once");
        Assert.Equal(Writers * LinesEach, exclusive.Count);
    }

    [Fact]
    public void LogCapture_LinesAreASnapshot_AndClearEmptiesIt()
    {
        var capture = new LogCapture();
        capture.Write(LogLevel.Info, "first");
        // Lines has to hand out a copy: a live view would contain "second" as well by the time it
        // is compared.
        var snapshot = capture.Lines;

        capture.Write(LogLevel.Info, "second");
        Assert.Equal(["first"], snapshot);

        capture.Clear();
        Assert.Empty(capture.Lines);
        Assert.Empty(capture.Entries);
    }

    private static void FailToSave() => throw new InvalidOperationException("disk gone");

    private sealed class ThrowingSink(string message = "sink broke") : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogLevel level, string text)
        {
            // Counted before the throw, so a failed call counts too.
            Calls++;
            throw new IOException(message);
        }
    }

    /// <summary>Not thread-safe on purpose: it notices if two calls ever run at once.</summary>
    private sealed class OverlapDetectingSink : ILogSink
    {
        private int _inside;

        public bool Overlapped { get; private set; }

        public int Count { get; private set; }

        public void Write(LogLevel level, string text)
        {
            // Increment returns the new value: 1 for a caller that is alone, 2 or more if another
            // is still inside. It has to be atomic, or the very overlap it looks for could corrupt
            // the count.
            if (Interlocked.Increment(ref _inside) != 1)
            {
                Overlapped = true;
            }

            // A plain increment, correct only while calls do not overlap; the test's check of the
            // total leans on that as well.
            Count++;
            Interlocked.Decrement(ref _inside);
        }
    }
}
