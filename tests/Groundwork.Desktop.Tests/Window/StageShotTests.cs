using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Walkthroughs;
using Xunit.Abstractions;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>
/// Each stage's walkthrough recorded headless and replayed by the real executable under Xvfb up to
/// its mid-task moment (<see cref="StageWalkthrough.MidTask"/>, written beside the walkthrough in
/// its level file), kept as stage-L-S.png: the window shows what the walkthrough did, with the
/// machine where the headless run had it.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed partial class StageShotTests(ITestOutputHelper output) : IDisposable
{
    // Under Xvfb a frame of the site is drawn in software, so a stage's moment a minute in may take as long, more while other window tests draw.
    private static readonly TimeSpan ReplayLimit = TimeSpan.FromMinutes(6);

    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-stage-shot-").FullName;

    [WindowTheory]
    [MemberData(nameof(StageWalkthroughs.All), MemberType = typeof(StageWalkthroughs))]
    public void TheWindowReplaysTheWalkthrough_ToItsMidTaskMoment_WithTheMachineWhereTheHeadlessRunHadIt(string name)
    {
        if (Xvfb.RunPath is null)
        {
            throw new InvalidOperationException("xvfb-run is not installed, and CI needs the window tests: apt-get install xvfb.");
        }

        var walkthrough = StageWalkthroughs.Named(name);
        var run = WalkthroughRecording.Record(walkthrough, Path.Combine(_folder, name + ".gwin"));
        int frame = StageWalkthroughs.MidTaskOf(name).FrameIn(run);
        var moment = WalkthroughRecording.After(run, frame);
        var headless = moment.Machine;
        Assert.True(moment.InPlay, $"{name}: at {StageWalkthroughs.MidTaskOf(name)} (frame {frame}) the stage is not in play: the briefing is up or an outcome is shown");

        string file = string.Create(CultureInfo.InvariantCulture, $"stage-{walkthrough.Level}-{walkthrough.StageNumber}.png");
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        StageStart.SaveProgress(Path.Combine(data, GameSession.StoreFileName), walkthrough.Level, walkthrough.StageNumber);
        string png = Path.Combine(_folder, file);
        var window = DesktopProcess.Run(
            ["--scene", "GamePlay", "--windowed", "--size", StageStart.WindowSize, "--data-dir", data, "--replay", run.Path, "--screenshot", png, "--frames", frame.ToString(CultureInfo.InvariantCulture)],
            underXvfb: true,
            environment: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config") },
            timeout: ReplayLimit);

        Assert.True(window.ExitCode == 0 && File.Exists(png), window.ToString());
        Directory.CreateDirectory(RepositoryFolders.Screenshots);
        File.Copy(png, Path.Combine(RepositoryFolders.Screenshots, file), overwrite: true);
        Directory.CreateDirectory(RepositoryFolders.Recordings);
        File.Copy(run.Path, Path.Combine(RepositoryFolders.Recordings, Path.ChangeExtension(file, ".gwin")), overwrite: true);

        var report = ReplayReport().Match(window.Output);
        Assert.True(report.Success, $"no replay report with the machine's position\n{window}");
        var drawn = new Vector3(Number(report, "x"), Number(report, "y"), Number(report, "z"));
        float apart = Vector3.Distance(drawn, headless);
        output.WriteLine(FormattableString.Invariant($"{name}: frame {frame} of {run.Frames}; headless {headless}, window {drawn}, {apart:0.0000} m apart"));
        Assert.Equal(frame.ToString(CultureInfo.InvariantCulture), report.Groups["frame"].Value);

        // The report gives each coordinate in full, and a replay is the recorded run: not a bit apart.
        Assert.True(drawn == headless, $"{name}: the window's machine is {apart} m from the headless run's at frame {frame} (headless {headless}, window {drawn})");

        var image = ScreenImage.Load(png);
        Assert.True(image.DistinctColors() > 1500, $"{file} has only {image.DistinctColors()} colours");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static float Number(Match match, string group) => float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Replay: \d+ of \d+ recorded frames played, frame (?<frame>\d+), [^;]*scene 'GamePlay'; the player's machine '[^']*' at \((?<x>[^,]+), (?<y>[^,]+), (?<z>[^)]+)\)")]
    private static partial Regex ReplayReport();
}
