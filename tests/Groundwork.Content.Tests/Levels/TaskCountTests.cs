/*
 * Checks the count label at two levels. TaskCountTests plays real stages through a
 * WalkthroughRunner and compares the label and chip with the task's figures before, during and
 * after the work. TaskCountTextTests leaves the game out: it puts a view and a label on a bare
 * loop, feeds them a hand-driven CountedWork and measures allocation while the count moves.
 */
using Groundwork.Content.Levels;
using Groundwork.Content.Scenes.Views;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Game.Input;
using Groundwork.Game.Tasks.Earthmoving;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// The stage's count under the countdown: shown from the stage's start with the task's own figures,
/// it follows the work as the walkthrough does it and reads its finished value before the stage is
/// reported; level 1's chip says while the bucket holds a dig.
/// </summary>
public sealed class TaskCountTests
{
    /// <summary>The stages that count their work, with the count's caption and whether it counts down.</summary>
    public static TheoryData<string, string, bool> Counted()
    {
        var data = new TheoryData<string, string, bool>();
        (int Level, string Caption, bool Down)[] levels =
        [
            (1, "Dumped", false), (2, "Loaded", false), (3, "Slabs left", true), (4, "Stops", false), (5, "Pieces left", true),
            (6, "Flattened", false), (7, "Placed", false), (8, "Stops", false), (9, "Filled", false), (10, "Lumps left", true),
        ];
        // Each level gives two rows, one per stage, with the same caption and direction: level 3
        // yields "Slabs left", counting down, for stages 1 and 2.
        foreach (var (level, caption, down) in levels)
        {
            data.Add(StageWalkthrough.NameOf(level, 1), caption, down);
            data.Add(StageWalkthrough.NameOf(level, 2), caption, down);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Counted))]
    public void TheCount_StartsFromTheTask_AndReachesItsEnd_BeforeTheStageIsReported(string name, string caption, bool down)
    {
        var walkthrough = StageWalkthroughs.Named(name);
        using var game = ContentGame.StartGameplay(walkthrough.Level, walkthrough.StageNumber);
        var view = game.Loop.FindComponent<TaskCountView>()!;
        var text = view.Label!;
        var task = view.Source!;

        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Equal(down ? $"{caption} {task.Count}" : $"{caption} 0/{task.Target}", text.Value);
        // A zero here would make the starting text equal the finished one, such as "Dumped 0/0",
        // and the test would pass with no work done.
        Assert.True(down ? task.Count > 0 : task.Target > 0);

        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, walkthrough.Level));
        runner.Run(walkthrough);
        string done = down ? $"{caption} 0" : $"{caption} {task.Target}/{task.Target}";
        string panel = walkthrough.StageNumber == 1 ? "StageComplete" : "LevelComplete";
        // Stops at whichever comes first. If the panel appears while the label is still short of
        // its end, the wait ends there and the assertion below fails, which is how the order is
        // checked.
        game.AdvanceUntil(() => text.Value == done || game.Loop.Find(panel) is not null, 30, "the finished count or the outcome panel");

        Assert.Equal(done, text.Value);
    }

    [Fact]
    public void TheChip_SaysTheBucketIsFull_FromTheDig_UntilTheDump()
    {
        using var game = ContentGame.StartGameplay(1, 1);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 1));
        var boom = MachineReadings.BoomAngle(1);
        var body = MachineReadings.TurretAngle(1);
        var view = game.Loop.FindComponent<TaskCountView>()!;
        var chip = view.HoldingChip!;

        Assert.False(chip.ActiveSelf);
        // Drives within reach of the heap, lowers the boom until its angle reads 15, then waits
        // out the dig. The count must still read 0/2 afterwards, because a load scores when dumped
        // and not when dug.
        runner.Run(Walkthrough.Stage(1, 1)
            .Press("Close")
            .DriveTo(Level01Tasks.Heap.X, Level01Tasks.Heap.Y, within: Level01Tasks.DigReach + 0.75f)
            .HoldUntil(GameAxes.ExcvatorArm, -1, "the boom's angle", boom, 15f)
            .Wait(GravelMechanism.DigSeconds));
        Assert.True(chip.ActiveInHierarchy);
        Assert.Equal("Bucket full", view.HoldingText!.Value);
        Assert.Equal("Dumped 0/2", view.Label!.Value);

        // Carries on from the state the first run left, so the briefing is already closed and
        // needs no "Close". The boom goes up to 40 before the body turns to 90, where the load
        // counts as dumped.
        runner.Run(Walkthrough.Stage(1, 1)
            .HoldUntil(GameAxes.ExcvatorArm, 1, "the boom's angle", boom, 40f)
            .HoldUntil(GameAxes.ExcvatorBody, 1, "the body's angle", body, 90f));
        Assert.False(chip.ActiveSelf);
        Assert.Equal("Dumped 1/2", view.Label.Value);
    }
}

/// <summary>The count's label as the work moves: the texts are made when the work is shown, so a changed count builds no string.</summary>
public sealed class TaskCountTextTests
{
    [Theory]
    [InlineData(12, 0, "Pieces left")]
    [InlineData(0, 5, "Dumped")]
    public void ACountThatMoves_IsWrittenWithoutAllocating(int start, int target, string caption)
    {
        var loop = new Engine.GameLoop();
        var tile = loop.CreateObject("tile");
        var view = tile.AddComponent<TaskCountView>();
        view.Label = loop.CreateObject("label", tile).AddComponent<Engine.UI.Text>();
        var task = new CountedWork { Count = start, Target = target };
        view.Show(task, caption, "");
        // One frame runs before measuring, so that first-frame work stays out of the figure.
        loop.RunFrame(1 / 60.0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The larger figure is the number of steps: 12 down from 12 to 0, or 5 up from 0 to 5.
        for (int i = 0; i < Math.Max(start, target); i++)
        {
            // A target above zero marks work that counts up; a target of 0 means the count runs
            // down.
            task.Count += target > 0 ? 1 : -1;
            loop.RunFrame(1 / 60.0);
        }

        // Taken before the assertions, whose interpolated strings allocate on this same thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Proves the label followed the count, since a view that never updated would also allocate
        // nothing.
        Assert.Equal(target > 0 ? $"{caption} {target}/{target}" : $"{caption} 0", view.Label.Value);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Supplies just the two figures the test moves by hand, so the label changes only when the
    /// loop above changes Count.
    /// </summary>
    private sealed class CountedWork : Game.Tasks.ICountedTask
    {
        public int Count { get; set; }

        public int Target { get; set; }
    }
}
