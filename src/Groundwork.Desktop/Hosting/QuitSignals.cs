using System.Globalization;
using System.Runtime.InteropServices;
using Groundwork.Engine.Diagnostics;
using Groundwork.Services.Device;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGHUP (the terminal closed) and SIGINT (Ctrl+C) end the game as its own Quit does:
/// the loop finishes the frame it is in, the window closes and progress is saved, and the process
/// exits 0. Signals that follow while the game quits (a second Ctrl+C, a terminal's SIGHUP and then
/// SIGTERM) are held too, so the save is not cut short; one that comes after <see cref="Grace"/> is
/// let through, so a game that has stopped answering can still be ended.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    /// <summary>Longer than a quit takes: the analytics and ad queues get two seconds each to finish.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(10);

    private static readonly PosixSignal[] s_quitting = [PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT];

    private readonly Log _log;
    private readonly TimeProvider _clock;
    private readonly Lock _gate = new();
    private PosixSignalRegistration[] _registrations = [];
    private QuitFlag? _quit;
    private long? _firstAt;
    private bool _heldOne;

    /// <summary>Hears nothing until <see cref="Listen"/>; dispose it after the session, so a signal during the save at exit is held too.</summary>
    public QuitSignals(Log log, TimeProvider? clock = null)
    {
        _log = log;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>Listens until disposed; <paramref name="quit"/> is what the loop watches.</summary>
    public void Listen(QuitFlag quit)
    {
        QuitsWith(quit);
        _registrations = Array.ConvertAll(s_quitting, signal => PosixSignalRegistration.Create(signal, Handle));
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations = [];
    }

    /// <summary>Sets the flag a signal raises, without listening: for tests that hand in signals.</summary>
    internal void QuitsWith(QuitFlag quit) => _quit = quit;

    // Runs on a worker thread, between or during frames, or while the session shuts down.
    internal void Handle(PosixSignalContext context)
    {
        lock (_gate)
        {
            if (_firstAt is not { } first)
            {
                _firstAt = _clock.GetTimestamp();
                context.Cancel = true;
                _log.Info($"{context.Signal} received: the game quits.");
                _quit?.Quit();
                return;
            }

            if (_clock.GetElapsedTime(first) < Grace)
            {
                context.Cancel = true;
                if (!_heldOne)
                {
                    // Once: a flood of signals must not flood the log.
                    _heldOne = true;
                    _log.Info($"{context.Signal} received again: the game is already quitting.");
                }

                return;
            }

            // Not cancelled: the runtime ends the process as the signal asks.
            _log.Warning(string.Create(CultureInfo.InvariantCulture, $"{context.Signal} received: the game has not quit in {Grace.TotalSeconds:0} s and ends now."));
        }
    }
}
