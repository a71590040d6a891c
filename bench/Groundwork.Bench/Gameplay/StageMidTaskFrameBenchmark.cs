using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Testing;
using Groundwork.Walkthroughs;

namespace Groundwork.Bench.Gameplay;

/// <summary>
/// Ten seconds of a stage from its walkthrough's mid-task moment, as the window's stage benchmark
/// times them (bench/stages.sh), without the drawing: 600 frames of the loop and the interface's draw
/// list, the player's input ended. Each measured run starts afresh from the moment, so what
/// happens once in it (a light dropping, a load tipped) counts every time. Goal: no allocation.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class StageMidTaskFrameBenchmark
{
    private const int FramesMeasured = 600;

    private string _recording = "";
    private int _midTask;
    private HeadlessGame? _game;
    private UiSystem _ui = null!;

    /// <summary>The stages whose event frames allocated: the tipper truck's second and the bulldozer's second.</summary>
    [Params("4-2", "6-2")]
    public string Stage { get; set; } = "4-2";

    private int Level => int.Parse(Stage.Split('-')[0], System.Globalization.CultureInfo.InvariantCulture);

    private int StageNumber => int.Parse(Stage.Split('-')[1], System.Globalization.CultureInfo.InvariantCulture);

    [GlobalSetup]
    public void Record()
    {
        _recording = Path.Combine(Path.GetTempPath(), $"groundwork-bench-{Environment.ProcessId}-{Stage}.gwin");
        string name = StageWalkthrough.NameOf(Level, StageNumber);
        var run = WalkthroughRecording.Record(StageWalkthroughs.Named(name), _recording);
        _midTask = StageWalkthroughs.MidTaskOf(name).FrameIn(run);
    }

    [GlobalCleanup]
    public void Delete() => File.Delete(_recording);

    /// <summary>Replays the recording headless up to its mid-task moment; then the input ends, as in the window.</summary>
    [IterationSetup]
    public void ReachMidTask()
    {
        _game = StageStart.Headless(Level, StageNumber);
        var input = PlayerInput.For(_game.Loop);
        using (var replay = new InputReplay(File.OpenRead(_recording)))
        {
            input.Source = replay;
            for (int i = 0; i < _midTask && replay.TryReadFrame(out double length); i++)
            {
                _game.Loop.RunFrame(length);
            }
        }

        input.Source = null;
        _ui = UiSystem.For(_game.Loop);
        _ = _ui.BuildDrawList();
    }

    [IterationCleanup]
    public void EndGame() => _game?.Dispose();

    [Benchmark]
    public void TenSecondsAfterMidTask()
    {
        var loop = _game!.Loop;
        for (int i = 0; i < FramesMeasured; i++)
        {
            loop.RunFrame(HeadlessGame.FrameLength);
            _ = _ui.BuildDrawList();
        }
    }
}
