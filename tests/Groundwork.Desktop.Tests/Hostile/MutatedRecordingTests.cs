/*
 * Feeds damaged input recordings to the desktop executable and checks that each ends in a clean
 * result. One test damages a plain recording by seed, asks RecordingPlayback in this process for
 * its verdict, then runs the executable on the same file and expects the same verdict. The other
 * puts damaged kept attempts where the level selection looks for them and checks what is left on
 * disk afterwards. Both first fill an array of results in parallel and assert only once the runs
 * are over, with every run using its own data folder below one temporary folder.
 */
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Game.Records;
using Groundwork.Testing;

namespace Groundwork.Desktop.Tests.Hostile;

/// <summary>
/// Damaged recordings played by the executable: each one plays (exit 0) or is refused in one line
/// (exit 2), as the reader in the process says it will be, and none crashes, hangs or runs away.
/// </summary>
public sealed class MutatedRecordingTests : IDisposable
{
    /// <summary>
    /// Caps how many game processes run side by side. It is also the number of cases in the
    /// kept-attempts test: three fixed ones, then mutations with seeds 3 to 7, so lowering it drops
    /// cases there.
    /// </summary>
    private const int RunsAtOnce = 8;

    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-mutated-recordings-").FullName;

    [Fact]
    public void EveryMutatedRecording_IsPlayedOrRefusedInOneLine()
    {
        byte[] original = RecordingMutations.Original();
        var cases = Enumerable.Range(0, RecordingMutations.Count).Select(seed =>
        {
            var (bytes, what) = RecordingMutations.Mutate(original, seed);
            string path = Path.Combine(_folder, $"mutation-{seed}.gwin");
            File.WriteAllBytes(path, bytes);
            // The verdict given here is the expectation for the executable: a null problem means
            // exit code 0, otherwise 2. The playback is disposed at the end of each lambda call,
            // and ToList forces all of that before the first process starts.
            using var playback = RecordingPlayback.Open(path, out string? problem);
            return (Seed: seed, What: what, Path: path, Problem: problem);
        }).ToList();

        var runs = new DesktopProcess.Result[cases.Count];
        // Each iteration writes only its own slot, so the array needs no lock, and the index ties
        // a result to its case and data folder.
        Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = RunsAtOnce }, i =>
            runs[i] = DesktopProcess.Run(["--replay", cases[i].Path, "--headless", "1", "--data-dir", DataFolder(i)], withoutDisplay: true));

        for (int i = 0; i < cases.Count; i++)
        {
            var (seed, what, path, problem) = cases[i];
            var run = runs[i];
            string label = $"mutation {seed} ({what})";
            HostileRun.AssertHeld(run, DataFolder(i), exitCode: problem is null ? 0 : 2);
            if (problem is null)
            {
                Assert.True(run.Output.Contains("Ran 1 s of game time headless", StringComparison.Ordinal), $"{label}: {run}");
            }
            else
            {
                // Comparing the whole trimmed error text, not a part of it, is what rules out a
                // stack trace or a second line.
                Assert.True(run.Error.Trim() == $"{problem} Run with --help to see the options.", $"{label}: {run}");
                Assert.StartsWith($"--replay: '{path}' cannot be played: ", problem, StringComparison.Ordinal);
            }
        }

        // Without these two checks the test could pass with every mutation harmless, or every one
        // refused, and one branch above would never run.
        Assert.Contains(cases, c => c.Problem is null);
        Assert.Contains(cases, c => c.Problem is not null);
    }

    [Fact]
    public void MutatedKeptAttempts_InTheDataFolder_AreShownOrSetAside_OnLevelSelection()
    {
        byte[] recording = RecordingMutations.Original();
        // A kept attempt is the header's bytes with the recording directly behind them, and the
        // mutations below are applied to that whole.
        byte[] whole = [.. new AttemptHeader("1.0.0", 1, 1, true, 1f, false, 1, AttemptStart.SeedOf(1, 1), 7, 1280, 720, AttemptOutcome.Won, 90, 2, 5).ToBytes(), .. recording];
        var cases = Enumerable.Range(0, RunsAtOnce).Select(seed => seed switch
        {
            0 => "a named pipe",
            1 => "a folder",
            2 => "too large",
            _ => $"mutation {seed}",
        }).ToList();

        var runs = new DesktopProcess.Result[cases.Count];
        Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = RunsAtOnce }, i =>
        {
            string records = Path.Combine(DataFolder(i), AttemptFile.FolderName);
            Directory.CreateDirectory(records);
            string best = Path.Combine(records, "stage-1-1-best.gwat");
            switch (cases[i])
            {
                case "a named pipe":
                    NamedPipes.Make(best);
                    break;
                case "a folder":
                    Directory.CreateDirectory(best);
                    break;
                case "too large":
                    // The padding alone is as long as the largest recording and the largest header
                    // together, so the file is over the limit whatever the length of the valid
                    // part in front.
                    File.WriteAllBytes(best, [.. whole, .. new byte[AttemptFile.MaxRecordingBytes + AttemptHeader.MaxBytes]]);
                    break;
                default:
                    File.WriteAllBytes(best, RecordingMutations.Mutate(whole, i).Bytes);
                    break;
            }

            runs[i] = DesktopProcess.Run(["--scene", "LevelSelection", "--headless", "1", "--data-dir", DataFolder(i)], withoutDisplay: true);
        });

        for (int i = 0; i < cases.Count; i++)
        {
            HostileRun.AssertHeld(runs[i], DataFolder(i));
            string best = Path.Combine(DataFolder(i), AttemptFile.FolderName, "stage-1-1-best.gwat");
            bool setAside = Path.Exists(best + ".damaged");
            // Exactly one of the two paths must exist: the attempt stays under its name or is
            // moved to the .damaged name, but is neither lost nor duplicated. Path.Exists is used
            // because the entry may be a folder, which File.Exists does not report.
            Assert.True(setAside != Path.Exists(best), $"{cases[i]}: {runs[i]}");
            Assert.True(!setAside || runs[i].Error.Contains("cannot be played", StringComparison.Ordinal), $"{cases[i]}: {runs[i]}");
            // The first three cases can never be played, so they must be set aside; a mutation may
            // turn out harmless and stay.
            Assert.True(i >= 3 || setAside, $"{cases[i]} was not set aside: {runs[i]}");
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DataFolder(int run) => Path.Combine(_folder, $"data-{run}");
}
