/*
 * Checks RecordingPlayback both directly and through the executable's --replay option. Good
 * recordings are written by the Record helper, attached to a game loop and drained with
 * TryNextFrame, one RunFrame per length. Bad ones are built case by case and must give no playback
 * and a one-line problem. The executable runs then show the same refusal as an exit code, and how
 * a headless run carries on after its recording has ended.
 */
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Testing;

namespace Groundwork.Desktop.Tests.Hosting;

/// <summary>--replay: the recording is checked whole before anything starts, then played frame by frame and let go at its end.</summary>
public sealed class RecordingPlaybackTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-playback-").FullName;

    /// <summary>
    /// The second value is a part of the expected problem, not the whole of it, since the full text
    /// also holds a path that differs per run.
    /// </summary>
    public static TheoryData<string, string> BadRecordings => new()
    {
        { "missing", "there is no file" },
        { "not a recording", "cannot be played: This is not an input recording." },
        { "newer version", "cannot be played: The input recording has format version 99" },
        { "cut inside a frame", "cannot be played: The input recording ends inside frame 3." },
        { "a named pipe", "cannot be played: it is a named pipe, not a regular file." },
        { "a folder", "cannot be played: it is a folder, not a regular file." },
    };

    [Fact]
    public void Playback_HandsOutTheRecordedLengthsAndInput_ThenLetsGoOfEverything()
    {
        // Three different lengths, so a playback that handed out one fixed step would fail; the
        // last frame holds no key, to show that W is let go.
        string path = Record([(1 / 30.0, Key.W), (1 / 50.0, Key.W), (1 / 60.0, Key.None)]);
        using var playback = RecordingPlayback.Open(path, out string? problem)!;
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        var loop = new GameLoop(new GameLoopOptions { Log = log });
        var input = PlayerInput.For(loop);
        playback.Attach(loop);

        var lengths = new List<double>();
        var held = new List<bool>();
        // TryNextFrame comes before RunFrame because it supplies the length to run, and the key is
        // read after the frame has taken in its input.
        while (playback.TryNextFrame(out double length))
        {
            lengths.Add(length);
            loop.RunFrame(length);
            held.Add(input.IsDown(Key.W));
        }

        Assert.Null(problem);
        Assert.Equal(3, playback.RecordedFrames);
        Assert.Equal([1 / 30.0, 1 / 50.0, 1 / 60.0], lengths);
        Assert.Equal([true, true, false], held);
        Assert.True(playback.Ended);
        // At the end the playback takes itself off the player's input, and asking for another
        // frame keeps returning false without logging the end twice.
        Assert.Null(input.Source);
        Assert.False(playback.TryNextFrame(out _));
        Assert.Single(capture.Lines, l => l.Contains("The recording has ended: nothing is held from here on.", StringComparison.Ordinal));
        Assert.Contains("Replay: 3 of 3 recorded frames played, frame 3", playback.Report(loop), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(BadRecordings))]
    public void ABadRecording_IsRefusedInOneLine_BeforeAnythingStarts(string what, string message)
    {
        string path = Path.Combine(_folder, "bad.gwin");
        switch (what)
        {
            case "not a recording":
                File.WriteAllText(path, "{ \"level\": 6 }");
                break;
            case "newer version":
                // A correct signature followed by the bytes 99 and 0, read as version 99, so the
                // refusal is about the version and not about the kind of file.
                File.WriteAllBytes(path, [.. "GWIN"u8, 99, 0]);
                break;
            case "cut inside a frame":
                byte[] whole = File.ReadAllBytes(Record([(1 / 60.0, Key.W), (1 / 60.0, Key.S), (1 / 60.0, Key.A)]));
                // Dropping the last four bytes leaves the first two frames whole and the third
                // short, hence "frame 3" in the message.
                File.WriteAllBytes(path, whole[..^4]);
                break;
            case "a named pipe":
                NamedPipes.Make(path);

                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
        }

        var playback = RecordingPlayback.Open(path, out string? problem);

        Assert.Null(playback);
        Assert.StartsWith("--replay: ", problem, StringComparison.Ordinal);
        Assert.Contains(message, problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem!);
    }

    [Fact]
    public void TheExecutable_RefusesABadRecording_WithExitCodeTwo_AndNoStackTrace()
    {
        string path = Path.Combine(_folder, "notes.gwin");
        File.WriteAllText(path, "not input");

        var run = DesktopProcess.Run(["--replay", path, "--screenshot", Path.Combine(_folder, "a.png")], withoutDisplay: true);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal($"--replay: '{path}' cannot be played: This is not an input recording. Run with --help to see the options.", run.Error.Trim());
        // Empty output shows that the refusal came before the game wrote a single line.
        Assert.Empty(run.Output);
    }

    [Fact]
    public void AHeadlessReplay_StepsTheGameByTheRecordedLengths_ThenByItsOwn()
    {
        // Three quarter-second frames, then a quarter second of 1/60 s frames: 18 frames, not 60.
        string path = Record([(0.25, Key.Down), (0.25, Key.None), (0.25, Key.Down)]);

        var run = DesktopProcess.Run(["--headless", "1", "--replay", path, "--scene", "MainMenu", "--data-dir", Path.Combine(_folder, "data")], withoutDisplay: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Ran 1 s of game time headless in scene 'MainMenu' (18 frames).", run.Output, StringComparison.Ordinal);
        // The recording covers 3 x 0.25 = 0.75 s and the remaining 0.25 s takes 15 frames of 1/60
        // s. The frame number therefore runs on to 18 while the recorded count stays at 3.
        Assert.Contains("Replay: 3 of 3 recorded frames played, frame 18, 1.000 s of game time, scene 'MainMenu'; no machine is followed.", run.Output, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Writes a recording with one entry per pair, where Key.None means nothing is held, and
    /// returns its path. The recorder is disposed on return, so callers can open the file at once,
    /// and the random name keeps several recordings in one test apart.
    /// </summary>
    private string Record(IEnumerable<(double Length, Key Key)> frames)
    {
        string path = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".gwin");
        using var recorder = new InputRecorder(File.Create(path));
        var frame = new InputFrame();
        foreach (var (length, key) in frames)
        {
            // The same frame object serves every entry; without clearing it, a key from one entry
            // would still be held in the next.
            frame.Clear();
            if (key != Key.None)
            {
                frame.SetKey(key, true);
            }

            recorder.Write(length, frame);
        }

        return path;
    }
}
