using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Testing;

namespace Groundwork.Desktop.Tests.Hostile;

/// <summary>
/// Damaged recordings played by the executable: each one plays (exit 0) or is refused in one line
/// (exit 2), as the reader in the process says it will be, and none crashes, hangs or runs away.
/// </summary>
public sealed class MutatedRecordingTests : IDisposable
{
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
            using var playback = RecordingPlayback.Open(path, out string? problem);
            return (Seed: seed, What: what, Path: path, Problem: problem);
        }).ToList();

        var runs = new DesktopProcess.Result[cases.Count];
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
                Assert.True(run.Error.Trim() == $"{problem} Run with --help to see the options.", $"{label}: {run}");
                Assert.StartsWith($"--replay: '{path}' cannot be played: ", problem, StringComparison.Ordinal);
            }
        }

        Assert.Contains(cases, c => c.Problem is null);
        Assert.Contains(cases, c => c.Problem is not null);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DataFolder(int run) => Path.Combine(_folder, $"data-{run}");
}
