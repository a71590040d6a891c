using System.Runtime.InteropServices;
using Groundwork.Engine.Diagnostics;
using Groundwork.Services.Device;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) end the game as its own Quit does: the loop finishes the frame it
/// is in, the window closes and progress is saved, and the process exits 0. A second signal is
/// not held back, so a game that has stopped answering can still be ended.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly QuitFlag _quit;
    private readonly Log _log;
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    private QuitSignals(QuitFlag quit, Log log)
    {
        _quit = quit;
        _log = log;
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Received), PosixSignalRegistration.Create(PosixSignal.SIGINT, Received)];
    }

    /// <summary>Listens until disposed; <paramref name="quit"/> is what the loop watches.</summary>
    public static QuitSignals Listen(QuitFlag quit, Log log) => new(quit, log);

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    // Runs on a worker thread, between or during frames.
    private void Received(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            return;
        }

        context.Cancel = true;
        _log.Info($"{context.Signal} received: the game quits.");
        _quit.Quit();
    }
}
