/*
 * Checks that input written by RecordingFile leads to the same end when RecordingPlayback plays it
 * back. One test does this with two games in this process and compares their final state; another
 * lets the executable record while it replays and then replays the copy. The last gives the
 * executable paths that cannot be opened for writing and expects a refusal with exit code 2. In
 * each comparison both sides must start from the same stage and progress, or equal input would not
 * give equal results.
 */
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Input;
using Groundwork.Testing;
using Groundwork.Testing.Walkthroughs;
using Groundwork.Walkthroughs;

namespace Groundwork.Desktop.Tests.Hosting;

/// <summary>
/// --record: a stage played with its input written to a file replays with --replay into the same
/// state; a path that cannot be written is refused before anything starts, as a bad --replay is.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class RecordingFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-record-").FullName;

    /// <summary>
    /// The second value is how the message goes on after the quoted path. The first entry stops
    /// early because the system's own text continues with the path.
    /// </summary>
    public static TheoryData<string, string> Unwritable => new()
    {
        { "in a missing folder", "cannot be written: Could not find a part of the path" },
        { "a folder", "cannot be written: it is a folder, not a regular file." },
        { "a named pipe", "cannot be written: it is a named pipe, not a regular file." },
    };

    [Fact]
    public void ARecordedStage_ReplaysIntoTheSameState()
    {
        string path = Path.Combine(_folder, "run.gwin");
        var walkthrough = StageWalkthroughs.Named("Level1Stage1");
        System.Numerics.Vector3 played;
        int timeLeft;
        bool panel;
        // The block ends before the replay begins, so the recording is closed before it is opened
        // for reading; the values to compare are copied out because the game is gone by then.
        using (var game = StageStart.Headless(walkthrough.Level, walkthrough.StageNumber))
        {
            using var file = RecordingFile.Open(path, out string? problem)!;
            Assert.Null(problem);
            // Attached before the first frame, so the settling time is recorded too. Attached
            // later, the file would lack those frames and the replay would run ahead of the
            // original.
            file.Attach(game.Loop);
            game.Advance(WalkthroughRecording.Settle);
            new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, walkthrough.Level)).Run(walkthrough);
            game.Advance(3);
            played = StageWalkthroughs.Machine(game.Loop, walkthrough.Level).Position;
            timeLeft = game.Get<Game.Flow.Timer>().time;
            panel = game.Loop.Find("StageComplete") is not null;
        }

        using var replayed = StageStart.Headless(walkthrough.Level, walkthrough.StageNumber);
        using var playback = RecordingPlayback.Open(path, out string? unplayable)!;
        Assert.Null(unplayable);
        playback.Attach(replayed.Loop);
        // Frame lengths come from the recording, as the same input over other lengths could move
        // the machine differently.
        while (playback.TryNextFrame(out double length))
        {
            replayed.Loop.RunFrame(length);
        }

        // Positions are compared without a tolerance: the replay has to be exact, not close.
        Assert.Equal(played, StageWalkthroughs.Machine(replayed.Loop, walkthrough.Level).Position);
        Assert.Equal(timeLeft, replayed.Get<Game.Flow.Timer>().time);
        Assert.Equal(panel, replayed.Loop.Find("StageComplete") is not null);
    }

    [Fact]
    public void TheExecutable_RecordsWhatItPlays_AndItsRecordingReplaysToTheSameEnd()
    {
        var run = WalkthroughRecording.Record(StageWalkthroughs.Named("Level1Stage2"), Path.Combine(_folder, "walk.gwin"));
        string copy = Path.Combine(_folder, "copy.gwin");

        // The first run plays the walkthrough's file and records its own input at the same time;
        // the second plays only that copy.
        var recorded = Play(["--replay", run.Path, "--record", copy], "first");
        var replayed = Play(["--replay", copy], "second");

        Assert.True(recorded.ExitCode == 0 && replayed.ExitCode == 0, $"{recorded}\n{replayed}");
        // 30 s of game time at 60 frames a second is 1800 frames.
        Assert.Contains($"Recorded 1800 frames of input to '{copy}'.", recorded.Output, StringComparison.Ordinal);
        // Cutting at "frame " leaves out the counts of recorded frames, which may differ between
        // the two files, and compares the rest of the line: frame number, game time, scene and
        // machine.
        Assert.Equal(LastReplayLine(recorded.Output)[(LastReplayLine(recorded.Output).IndexOf("frame ", StringComparison.Ordinal))..], LastReplayLine(replayed.Output)[(LastReplayLine(replayed.Output).IndexOf("frame ", StringComparison.Ordinal))..]);

        DesktopProcess.Result Play(string[] arguments, string data)
        {
            string folder = Path.Combine(_folder, data);
            Directory.CreateDirectory(folder);
            // Each run gets a fresh folder with the same saved progress, so the second cannot
            // start from what the first one saved.
            StageStart.SaveProgress(Path.Combine(folder, GameSession.StoreFileName), 1, 2);
            return DesktopProcess.Run(["--scene", "GamePlay", "--data-dir", folder, "--headless", "30", .. arguments], withoutDisplay: true);
        }

        static string LastReplayLine(string output) => output.Split('\n').Last(l => l.Contains("Replay: ", StringComparison.Ordinal)).Trim();
    }

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void APathThatCannotBeWritten_IsRefusedInOneLine(string what, string message)
    {
        string path = Path.Combine(_folder, "run.gwin");
        switch (what)
        {
            case "in a missing folder":
                // The parent folder is deliberately not created, so opening the file for writing
                // fails.
                path = Path.Combine(_folder, "missing", "run.gwin");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a named pipe":
                NamedPipes.Make(path);
                break;
        }

        var run = DesktopProcess.Run(["--record", path, "--headless", "1", "--data-dir", Path.Combine(_folder, "data")], withoutDisplay: true);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"--record: '{path}' {message}", run.Error.Trim(), StringComparison.Ordinal);
        Assert.EndsWith("Run with --help to see the options.", run.Error.Trim(), StringComparison.Ordinal);
        Assert.DoesNotContain("\n", run.Error.Trim(), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
