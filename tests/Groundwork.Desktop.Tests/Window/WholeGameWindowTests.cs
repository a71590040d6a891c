using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Groundwork.Content.Levels;
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Engine.Storage;
using Groundwork.Testing;
using Groundwork.Walkthroughs;
using Xunit.Abstractions;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>
/// The whole game in the real window: played headless from a fresh data folder by the player's
/// keys and clicks (<see cref="WholeGame"/>) into an input recording, which the executable replays
/// under Xvfb on a fresh data folder of its own, saving a picture of each stage's complete panel;
/// then a second start of the window on that folder finds every level open.
/// </summary>
public sealed class WholeGameWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>A small window: the software renderer under Xvfb draws it several times faster than the usual 1280×720.</summary>
    private const string WindowSize = "640x360";

    // About twelve minutes of game time drawn as fast as the software renderer goes; a loaded machine takes longer.
    private static readonly TimeSpan PlayLimit = TimeSpan.FromMinutes(15);

    private static readonly Vector2 Screen = new(640, 360);

    /// <summary>
    /// The test ad network and the promotion feed pointed at a closed local port: neither answers,
    /// so no ad or promotion comes between the player and the recorded run, as none does headless.
    /// Shadows off: they cost the software renderer a third of each frame, and the run is long.
    /// </summary>
    private static readonly string[] Settings = ["--set", "ads.testPage=http://127.0.0.1:9/", "--set", "promo.feedBase=http://127.0.0.1:9", "--set", "graphics.shadows=false"];

    /// <summary>The saved progress a run of the whole game writes.</summary>
    private static readonly string[] ProgressKeys = ["PolicyAgreed", "level", "levelUnlock", Game.Flow.LevelManager.StageKey];

    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-whole-game-").FullName;

    [WindowFact]
    public void TheWindowPlaysTheWholeGameFromItsRecording_ShowingEachStagesCompletePanel_AndASecondStartKeepsEveryLevelOpen()
    {
        if (Xvfb.RunPath is null)
        {
            throw new InvalidOperationException("xvfb-run is not installed, and CI needs the window tests: apt-get install xvfb.");
        }

        // Headless: the whole game recorded from its first frame, then a second start on the same data folder.
        string played = Path.Combine(_folder, HeadlessRecording.Played);
        string again = Path.Combine(_folder, HeadlessRecording.Again);
        var headless = JsonSerializer.Deserialize<HeadlessRecording>(OwnStaticsRun.Invoke(typeof(WholeGameWindowTests), nameof(RecordHeadless), _folder))!;
        int recordedFrames = headless.Frames;
        int restartFrames = headless.RestartFrames;

        // The window: the same run, from a fresh data folder, a picture of each outcome panel as it is up.
        string data = Path.Combine(_folder, "data");
        string shots = Path.Combine(_folder, "shots");
        var window = DesktopProcess.Run(
            ["--windowed", "--size", WindowSize, "--data-dir", data, "--replay", played, "--frames", (recordedFrames + 60).ToString(CultureInfo.InvariantCulture), "--outcome-shots", shots, .. Settings],
            underXvfb: true,
            timeout: PlayLimit);
        output.WriteLine(FormattableString.Invariant($"the whole game: {recordedFrames} frames ({recordedFrames / 60.0:0} s of game time) in {window.Elapsed.TotalSeconds:0} s in the window"));
        Keep(played, shots);

        Assert.True(window.ExitCode == 0, window.ToString());
        Assert.DoesNotContain("The recording has ended", window.Output, StringComparison.Ordinal);
        Assert.Contains(GameSession.ShutDownLine, window.Output, StringComparison.Ordinal);
        string[] expected = [.. headless.Stages.Select(name => name + "-complete.png")];
        Assert.Equal(LevelCatalog.Count * 2, expected.Length);
        Assert.Equal(expected.Order(StringComparer.Ordinal), Directory.GetFiles(shots).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (string file in expected)
        {
            var image = ScreenImage.Load(Path.Combine(shots, file));
            Assert.True(image.Width == 640 && image.Height == 360, $"{file} is {image.Width}x{image.Height}");
            // The panel (640 wide at 1280×720, so the middle half here) over the site, which shows on both sides of it.
            int sides = image.DistinctColors((0, 0, 150, 360), (490, 0, 150, 360));
            Assert.True(image.DistinctColors() > 800 && sides > 20, $"{file} has {image.DistinctColors()} colours, {sides} beside the panel: not a panel over the site");
        }

        // What the window's run saved is what the headless run saved.
        using (var store = KeyValueStore.Open(Path.Combine(data, GameSession.StoreFileName), new Log()))
        {
            Assert.Equal(LevelCatalog.Count, store.GetInt("levelUnlock", -1));
            Assert.Equal(headless.Progress, ProgressKeys.ToDictionary(key => key, key => store.GetInt(key, -1)));
        }

        // A second start of the window on that folder: level selection opens on level 10, and its Play leads to its stage picker.
        string kept = Path.Combine(_folder, "whole-game-kept.png");
        var second = DesktopProcess.Run(
            ["--windowed", "--size", WindowSize, "--data-dir", data, "--replay", again, "--frames", restartFrames.ToString(CultureInfo.InvariantCulture), "--screenshot", kept, .. Settings],
            underXvfb: true,
            timeout: PlayLimit);
        output.WriteLine(FormattableString.Invariant($"the second start: {restartFrames} frames in {second.Elapsed.TotalSeconds:0} s in the window"));
        Keep(again, null, kept);

        Assert.True(second.ExitCode == 0 && File.Exists(kept), second.ToString());
        Assert.Contains(FormattableString.Invariant($"frame {restartFrames}, "), second.Output, StringComparison.Ordinal);
        Assert.Contains("scene 'GamePlay'", second.Output, StringComparison.Ordinal);
        Assert.True(ScreenImage.Load(kept).DistinctColors() > 800, second.ToString());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Plays the whole game headless from a fresh data folder and then starts it again on that
    /// folder, each run recorded into <paramref name="folder"/>; run in a load context of its own
    /// (<see cref="OwnStaticsRun"/>), it answers in JSON.
    /// </summary>
    private static string RecordHeadless(string folder)
    {
        IReadOnlyList<StageReached> reached = [];
        var progress = new Dictionary<string, int>();
        var game = WholeGame.Start(Screen);
        try
        {
            int frames = Recorded(game, Path.Combine(folder, HeadlessRecording.Played), () => reached = WholeGame.Play(game));
            foreach (string key in ProgressKeys)
            {
                progress[key] = game.Store.GetInt(key, -1);
            }

            game = game.Restart();
            int restartFrames = Recorded(game, Path.Combine(folder, HeadlessRecording.Again), () =>
            {
                WholeGame.ToLevelSelection(game);
                game.Tap(Key.D0);
                game.Tap(Key.Enter);
                game.AdvanceUntil(() => game.Scene == Game.Flow.SceneNames.GamePlay, 7, "level 10's stage picker after a second start");
                game.Advance(WholeGame.MenuLinger);
            });
            string[] stages = [.. reached.Select(r => string.Create(CultureInfo.InvariantCulture, $"stage-{r.Level}-{r.Stage}"))];
            return JsonSerializer.Serialize(new HeadlessRecording(frames, restartFrames, stages, progress));
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>Records every frame <paramref name="play"/> runs on <paramref name="game"/> into <paramref name="path"/>; returns how many.</summary>
    private static int Recorded(HeadlessGame game, string path, Action play)
    {
        var input = PlayerInput.For(game.Loop);
        using var recorder = new InputRecorder(File.Create(path));
        input.Recorder = recorder;
        try
        {
            play();
        }
        finally
        {
            input.Recorder = null;
        }

        return recorder.FrameCount;
    }

    /// <summary>Leaves the recording and the pictures in the checkout's artifacts for people to look at.</summary>
    private static void Keep(string recording, string? shots, string? picture = null)
    {
        string folder = Path.Combine(RepositoryFolders.Screenshots, "whole-game");
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(RepositoryFolders.Recordings);
        File.Copy(recording, Path.Combine(RepositoryFolders.Recordings, Path.GetFileName(recording)), overwrite: true);
        if (shots is not null && Directory.Exists(shots))
        {
            foreach (string file in Directory.GetFiles(shots))
            {
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
            }
        }

        if (picture is not null && File.Exists(picture))
        {
            File.Copy(picture, Path.Combine(folder, "level-10-after-restart.png"), overwrite: true);
        }
    }
}

/// <summary>What the headless runs recorded: the frames of each recording, the stages won in order ("stage-7-2") and the progress saved.</summary>
internal sealed record HeadlessRecording(int Frames, int RestartFrames, string[] Stages, Dictionary<string, int> Progress)
{
    public const string Played = "whole-game.gwin";

    public const string Again = "whole-game-restart.gwin";
}
