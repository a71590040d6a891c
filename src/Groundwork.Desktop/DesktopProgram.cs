using Groundwork.Desktop.CommandLine;
using Groundwork.Desktop.Hosting;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Desktop;

/// <summary>
/// The executable's steps: read the command line, then run headless or in a window. Exit codes: 0
/// done, 1 failed, 2 unusable command line or scene, 3 no display to open a window on.
/// </summary>
internal static class DesktopProgram
{
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<string, string?> environment)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink(output, error));
        var parsed = DesktopCommandLine.Parse(args);
        if (parsed.Suggestions is { } suggestions)
        {
            output.Write(suggestions);
            return 0;
        }

        if (parsed.Options is not { } options)
        {
            error.WriteLine(parsed.Error);
            return CommandLineResult.UsageExitCode;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(DesktopCommandLine.Usage);
            return 0;
        }

        // Checked before anything opens, so a bad recording is refused like a bad option.
        RecordingPlayback? playback = null;
        if (options.ReplayPath is { } recording && (playback = RecordingPlayback.Open(recording, out string? badRecording)) is null)
        {
            error.WriteLine($"{badRecording} Run with --help to see the options.");
            return CommandLineResult.UsageExitCode;
        }

        using var replay = playback;
        RecordingFile? recordingFile = null;
        if (options.RecordPath is { } recordTo && (recordingFile = RecordingFile.Open(recordTo, out string? badRecordPath)) is null)
        {
            error.WriteLine($"{badRecordPath} Run with --help to see the options.");
            return CommandLineResult.UsageExitCode;
        }

        if (options.HeadlessSeconds is null && DisplayCheck.Problem(environment, DisplayCheck.XDisplayAnswers) is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            recordingFile?.Dispose();
            return DisplayCheck.NoDisplayExitCode;
        }

        // Made before the session so it is disposed after it: a signal during the save at exit is held too.
        using var signals = new QuitSignals(log);
        using var session = GameSession.Open(options, log);
        signals.Listen(session.Application);

        // Disposed before the session, so its last line comes before the session's.
        using var record = recordingFile;
        record?.Attach(session.Loop);
        if (options.HeadlessSeconds is { } seconds)
        {
            if (!session.TryLoadStartScene(options.Scene, out string? sceneError))
            {
                error.WriteLine(sceneError);
                return CommandLineResult.UsageExitCode;
            }

            return HeadlessRun.Run(session, seconds, replay);
        }

        return WindowRun.Run(session, options, replay);
    }
}
