using Groundwork.Content.Levels;
using Groundwork.Content.Scenes.Views;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Game.Tasks;
using Groundwork.Testing;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// The chip under the count says what the player waits for: from the frame the work is finished
/// until the outcome panel takes the HUD down it reads "Done!", and while the stage works on its own
/// (the truck loaded or tipping, the worker carrying barrels) it says so.
/// </summary>
public sealed class TaskCueTests
{
    [Theory]
    [MemberData(nameof(StageWalkthroughs.All), MemberType = typeof(StageWalkthroughs))]
    public void TheChip_SaysDone_FromTheWorksEnd_UntilTheOutcomePanel(string name)
    {
        var walkthrough = StageWalkthroughs.Named(name);
        using var game = ContentGame.StartGameplay(walkthrough.Level, walkthrough.StageNumber);
        var view = game.Loop.FindComponent<TaskCountView>()!;
        var task = view.Source!;
        var recorder = game.Loop.CreateObject("CueRecorder").AddComponent<CueRecorder>(r => r.View = view);

        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, walkthrough.Level)).Run(walkthrough);
        string panel = walkthrough.StageNumber == 1 ? "StageComplete" : "LevelComplete";
        game.AdvanceUntil(() => game.Loop.Find(panel) is not null, 30, "the outcome panel");

        Assert.Empty(recorder.Faults);
        Assert.True(task.Done);

        // Stage one's panel comes two seconds after the report: the cue shows through that wait at least.
        if (walkthrough.StageNumber == 1)
        {
            Assert.True(recorder.DoneFrames >= 1.9 / HeadlessGame.FrameLength, $"\"Done!\" showed for {recorder.DoneFrames} frames only.");
        }
    }

    [Theory]
    [InlineData(4, 1, new[] { "Stops 0/2", "Stops 1/2", "Stops 2/2" }, new[] { TaskTally.Loading + "|27", TaskTally.Tipping + "|8", TaskCountView.DoneText })]
    [InlineData(4, 2, new[] { "Stops 0/1", "Stops 1/1" }, new[] { TaskTally.Tipping + "|8" })]
    [InlineData(8, 1, new[] { "Stops 0/1", "Stops 1/1" }, new[] { TaskCountView.DoneText })]
    [InlineData(8, 2, new[] { "Stops 0/2", "Stops 1/2", "Stops 2/2" }, new[] { "Loading barrels… 0/2", "Loading barrels… 1/2", "Loading barrels… 2/2" })]
    public void TheStops_AreCountedAsTheMachineArrives_AndTheWaitsAreSaid(int level, int stage, string[] counts, string[] chips)
    {
        var walkthrough = StageWalkthroughs.Named(StageWalkthrough.NameOf(level, stage));
        using var game = ContentGame.StartGameplay(level, stage);
        var view = game.Loop.FindComponent<TaskCountView>()!;
        var recorder = game.Loop.CreateObject("CueRecorder").AddComponent<CueRecorder>(r => r.View = view);

        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, level)).Run(walkthrough);
        string panel = stage == 1 ? "StageComplete" : "LevelComplete";
        game.AdvanceUntil(() => game.Loop.Find(panel) is not null, 30, "the outcome panel");

        Assert.Equal(counts, recorder.Counts);
        Assert.Equal(chips.SelectMany(Said), recorder.Chips);
        Assert.Empty(recorder.Faults);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(9)]
    public void TheLongestCue_FitsItsChip_AndCoversNoOtherText(int level)
    {
        using var game = ContentGame.StartGameplay(level, 1);
        var view = game.Loop.FindComponent<TaskCountView>()!;
        string longest = new[] { TaskTally.Counting(TaskTally.Tipping, 88), TaskTally.Counting(TaskTally.Loading, 88), TaskTally.LoadingBarrels, WorkerCall.Progress[^1], TaskCountView.DoneText, TaskCountView.StuckAdvice("back up", ["S"]), TaskCountView.StuckAdvice("drive on", ["W"]), "Form full: stop with O" }.MaxBy(text => text.Length)!;
        view.HoldingText!.Value = longest;
        view.HoldingChip!.SetActive(true);
        var faults = new List<string>();
        foreach (var size in (ReadOnlySpan<System.Numerics.Vector2>)[new(1280f, 720f), new(900f, 600f)])
        {
            var ui = Groundwork.Engine.UI.UiSystem.For(game.Loop);
            ui.ScreenSize = size;
            faults.AddRange(Scenes.LayoutCollisions.Find(ui.BuildDrawList()).Select(fault => $"{size.X}×{size.Y}: {fault}"));
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void TheTileAndItsChip_StandAsideWhileTheBriefingIsOpenOverThem()
    {
        using var game = ContentGame.StartGameplay(4, 1);
        var view = game.Loop.FindComponent<TaskCountView>()!;
        var briefing = view.Briefing!;
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 4));
        runner.Run(Walkthrough.Stage(4, 1).Press("Close"));
        game.RunFrame();
        Assert.Equal((false, true, true), (briefing.ActiveInHierarchy, view.Label!.enabled, view.Tile!.enabled));

        game.Loop.FindComponent<Game.Flow.MissionUI>()!.btnOpenBriefing();
        game.Loop.FindComponent<TaskTally>()!.Activity = TaskTally.Loading;
        game.RunFrame();
        Assert.Equal((true, false, false, false), (briefing.ActiveInHierarchy, view.Label.enabled, view.Tile.enabled, view.HoldingChip!.ActiveSelf));

        runner.Run(Walkthrough.Stage(4, 1).Press("Close"));
        game.RunFrame();
        Assert.Equal((false, true, true, true), (briefing.ActiveInHierarchy, view.Label.enabled, view.Tile.enabled, view.HoldingChip.ActiveSelf));
    }

    /// <summary>A chip as the theory names it: "caption|seconds" for a wait that counts itself down, second by second, to 1.</summary>
    private static IEnumerable<string> Said(string chip) =>
        chip.Split('|') is [var caption, var seconds]
            ? Enumerable.Range(1, int.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture)).Reverse().Select(left => TaskTally.Counting(caption, left))
            : [chip];

    /// <summary>Each frame while the tile is up: the distinct counts and chip texts in order, and any frame whose chip is not what the work's state calls for.</summary>
    private sealed class CueRecorder : Component
    {
        public TaskCountView? View { get; set; }

        public List<string> Counts { get; } = [];

        public List<string> Chips { get; } = [];

        public List<string> Faults { get; } = [];

        public int DoneFrames { get; private set; }

        private string? _expected;

        protected override void OnFrame()
        {
            var view = View!;
            if (view.Source is not { } task)
            {
                return;
            }

            // The work that ends a stage may take the HUD down in its frame: the tile keeps its last count.
            AddChanged(Counts, view.Label!.Value);
            if (!view.SceneObject.ActiveInHierarchy)
            {
                return;
            }

            bool shown = view.HoldingChip!.ActiveInHierarchy;
            string? chip = shown ? view.HoldingText!.Value : null;
            if (chip is not null && !task.Holding)
            {
                AddChanged(Chips, chip);
            }

            string? expected = task.Done ? TaskCountView.DoneText : task.Activity.Length > 0 ? task.Activity : null;
            // The view may run before or after this in a frame: a state is checked from its second frame on.
            bool settled = expected == _expected;
            _expected = expected;
            if (settled && expected is not null && chip != expected)
            {
                Faults.Add($"\"{chip}\" where \"{expected}\" belongs, at count \"{view.Label.Value}\"");
            }

            if (chip == TaskCountView.DoneText)
            {
                DoneFrames++;
                if (!task.Done && settled)
                {
                    Faults.Add($"\"Done!\" before the work is, at count \"{view.Label.Value}\"");
                }
            }
        }

        private static void AddChanged(List<string> list, string value)
        {
            if (list.Count == 0 || list[^1] != value)
            {
                list.Add(value);
            }
        }
    }
}
