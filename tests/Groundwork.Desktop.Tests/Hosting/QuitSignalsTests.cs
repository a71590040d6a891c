/*
 * Passes signals straight to QuitSignals.Handle, with a clock moved by hand, to check when a
 * signal is held and when it may end the process. The first signal sets the quit flag and starts
 * the grace; later ones are held until it has run out. No real signal is sent, so the test process
 * is not at risk.
 */
using System.Runtime.InteropServices;
using Groundwork.Desktop.Hosting;
using Groundwork.Engine.Diagnostics;
using Groundwork.Services.Device;

namespace Groundwork.Desktop.Tests.Hosting;

public class QuitSignalsTests
{
    [Fact]
    public void SignalsDuringTheQuit_AreHeldAndNotedOnce_AndOneAfterTheGrace_EndsTheProcess()
    {
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        var clock = new SteppedClock();
        var quit = new QuitFlag();
        using var signals = new QuitSignals(log, clock);
        signals.QuitsWith(quit);

        Assert.True(Send(signals, PosixSignal.SIGHUP), "the first signal is held");
        Assert.True(quit.QuitRequested);
        for (int i = 0; i < 100; i++)
        {
            // A hundred steps of 50 ms come to 5 s, within the 10 s grace. The further Grace added
            // below makes 15 s since the first signal.
            clock.Advance(TimeSpan.FromMilliseconds(50));
            Assert.True(Send(signals, PosixSignal.SIGTERM), $"a signal {i} during the quit is held");
        }

        clock.Advance(QuitSignals.Grace);
        Assert.False(Send(signals, PosixSignal.SIGINT), "a signal after the grace is let through");

        // 102 signals leave three lines: the hundred repeats are noted once.
        Assert.Equal(
            [
                "SIGHUP received: the game quits.",
                "SIGTERM received again: the game is already quitting.",
                "SIGINT received: the game has not quit in 10 s and ends now.",
            ],
            capture.Lines);
    }

    /// <summary>Whether the signal was held (its default action cancelled).</summary>
    private static bool Send(QuitSignals signals, PosixSignal signal)
    {
        var context = new PosixSignalContext(signal);
        signals.Handle(context);
        return context.Cancel;
    }

    /// <summary>
    /// Time stands still until Advance is called. With the frequency set to TimeSpan's ticks per
    /// second, a TimeSpan's ticks can be added to the timestamp without conversion.
    /// </summary>
    private sealed class SteppedClock : TimeProvider
    {
        private long _ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks;

        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }
}
