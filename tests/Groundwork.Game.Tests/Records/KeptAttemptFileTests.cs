/*
 * Saves, damages and reopens attempt files in a temporary folder that belongs to one test case,
 * since xUnit builds the class anew for each case and disposes it afterwards. The tests reach the
 * store through Files, saving with it or writing raw bytes to PathOf, and read back through
 * ReadHeader and Open. Warnings pass through the log into the capture, where they are counted.
 * FramesIn replays a recording without the store and so gives the expected frame count, or null
 * where a refusal is expected.
 */
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Game.Records;

namespace Groundwork.Game.Tests.Records;

/// <summary>
/// A kept attempt comes back as it was saved; one damaged, replaced or hostile is set aside with one
/// warning and never played, whatever its bytes: no exception, no hang, nothing read past the cap.
/// </summary>
public sealed class KeptAttemptFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-kept-").FullName;
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    public KeptAttemptFileTests() => _log.AddSink(_capture);

    /// <summary>
    /// Each name needs its case in the switch below; a name without one writes no file, and the
    /// check for the ".damaged" copy then fails.
    /// </summary>
    public static TheoryData<string> Damages => ["garbage", "another stage", "cut short", "frames miscounted", "newer format", "too large", "a folder", "a named pipe"];

    /// <summary>
    /// A new store is built at each use, so a saved attempt has to come back from disk and not from
    /// a field of the instance that saved it. Tests that write raw bytes create the folder first.
    /// </summary>
    private AttemptFile Files => new(Path.Combine(_folder, "records"), _log);

    [Fact]
    public void AKeptAttempt_ReadsBackAsSaved()
    {
        var (header, recording) = Attempt();

        Assert.True(Files.TrySave(AttemptSlot.Best, header, recording));
        var opened = Files.Open(1, 2, AttemptSlot.Best, out string problem);

        Assert.Equal("", problem);
        Assert.Equal(header, opened!.Value.Header);
        Assert.Equal(recording, opened.Value.Recording);
        Assert.Equal(header, Files.ReadHeader(1, 2, AttemptSlot.Best));
        Assert.Null(Files.ReadHeader(1, 2, AttemptSlot.Last));
        Assert.Empty(Directory.GetFiles(Files.Folder, "*.tmp"));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedKeptAttempt_IsSetAside_AndNeverPlayed(string damage)
    {
        var (header, recording) = Attempt();
        Directory.CreateDirectory(Files.Folder);
        string path = Files.PathOf(1, 2, AttemptSlot.Best);
        // The recording follows the header's bytes directly. The spread copies both, so patching
        // this array leaves the recording intact for the save at the end.
        byte[] whole = [.. header.ToBytes(), .. recording];
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 37))]);
                break;
            case "another stage":
                File.WriteAllBytes(path, [.. (header with { Level = 4 }).ToBytes(), .. recording]);
                break;
            case "cut short":
                File.WriteAllBytes(path, whole[..^3]);
                break;
            case "frames miscounted":
                File.WriteAllBytes(path, [.. (header with { Frames = header.Frames + 1 }).ToBytes(), .. recording]);
                break;
            case "newer format":
                whole[4] = 9;
                File.WriteAllBytes(path, whole);
                break;
            case "too large":
                // The padding alone is as long as the two limits together, so the file is over
                // them however short the attempt is.
                File.WriteAllBytes(path, [.. whole, .. new byte[AttemptFile.MaxRecordingBytes + AttemptHeader.MaxBytes]]);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a named pipe":
                // On Unix, opening a pipe to read waits for a writer, and none comes here, so a
                // plain read would hang.
                NamedPipes.Make(path);
                break;
        }

        // When the header is refused, Open is skipped, so that refusal alone must have moved the
        // file and logged the one warning.
        bool headerRead = Files.ReadHeader(1, 2, AttemptSlot.Best) is not null;
        var opened = headerRead ? Files.Open(1, 2, AttemptSlot.Best, out string problem) : null;

        Assert.Null(opened);
        Assert.False(Path.Exists(path), $"{damage}: the file is still in the attempt's place");
        Assert.True(Path.Exists(path + ".damaged"), $"{damage}: the file was not set aside");
        Assert.Single(_capture.Lines, l => l.Contains("cannot be played", StringComparison.Ordinal));
        Assert.True(Files.TrySave(AttemptSlot.Best, header, recording), "a new attempt cannot take the slot");
    }

    [Fact]
    public void MutatedRecordings_InAKeptAttempt_AreOpenedOrSetAside()
    {
        var (header, _) = Attempt();
        byte[] original = RecordingMutations.Original();
        for (int seed = 0; seed < 200; seed++)
        {
            var (bytes, what) = RecordingMutations.Mutate(original, seed);
            int? frames = FramesIn(bytes);
            Directory.CreateDirectory(Files.Folder);
            // The header states the count FramesIn found, so a miscount cannot cause the refusal.
            // The 5 is used just for recordings FramesIn rejects, which must be refused anyway.
            File.WriteAllBytes(Files.PathOf(1, 2, AttemptSlot.Last), [.. (header with { Frames = frames ?? 5 }).ToBytes(), .. bytes]);

            var opened = Files.Open(1, 2, AttemptSlot.Last, out string problem);

            Assert.True((opened is not null) == (frames is not null), $"mutation {seed} ({what}): {problem}");
            Assert.True(opened is not null || !File.Exists(Files.PathOf(1, 2, AttemptSlot.Last)), $"mutation {seed} ({what}) was left in place");
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static int? FramesIn(byte[] recording)
    {
        try
        {
            using var replay = new InputReplay(new MemoryStream(recording));
            while (replay.TryReadFrame(out _))
            {
            }

            // A recording that reads through but holds no frames counts as unplayable too.
            // Exceptions other than InvalidDataException pass through and fail the test.
            return replay.FrameCount > 0 ? replay.FrameCount : null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static (AttemptHeader Header, byte[] Recording) Attempt()
    {
        byte[] recording = RecordingMutations.Original();
        var header = new AttemptHeader("1.0.0", 1, 2, true, 1f, false, 1, AttemptStart.SeedOf(1, 2), 42, 1280, 720, AttemptOutcome.Won, 95, 3, FramesIn(recording)!.Value);
        return (header, recording);
    }
}
