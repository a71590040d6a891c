/*
 * Plays stages without a window and checks the stuck cue from both sides: that it appears when it
 * should and stays away when it shouldn't. One test holds a key until the machine runs into
 * something, then times the chip, reads its advice, looks for dust and releases the key. The other
 * two run a walkthrough and require StuckWatch.Times to be 0 at the end.
 */
using Groundwork.Content.Effects;
using Groundwork.Content.Scenes.Views;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Game.Flow;
using Groundwork.Testing;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// A machine held against something says so: with the throttle held and the machine standing, the
/// chip under the count tells the player to back up or steer, and dust puffs where it pushes. A
/// machine a task has parked, or one driving freely, never says it.
/// </summary>
public sealed class StuckCueTests
{
    /// <summary>Level, and the key held from the start until the machine runs into something.</summary>
    public static TheoryData<int, Key> Pushes => new()
    {
        { 6, Key.W },
        { 1, Key.S },
        { 3, Key.S },
        { 7, Key.S },
        { 9, Key.W },
        { 2, Key.S },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void MachineDrivenIntoSomething_SaysItIsStuck_WithinASecondAndAHalfOfStopping(int level, Key key)
    {
        using var game = ContentGame.StartGameplay(level, 1);
        var view = game.Loop.FindComponent<TaskCountView>()!;
        var body = StageWalkthroughs.Machine(game.Loop, level).SceneObject.GetComponent<RigidBody>()!;
        var dust = game.Object("StuckDust").GetComponent<ParticleSystem>()!;
        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, level)).Run(Walkthrough.Stage(level, 1).Press("Close"));
        var start = body.Transform.Position;

        int? stoppedAt = null, shownAt = null;
        game.Input.Press(key);
        // Ends on the first frame that shows the cue, or after 2400 frames, in which case shownAt
        // stays null and the first assertion below reports it.
        for (int frame = 0; frame < 40 * 60 && shownAt is null; frame++)
        {
            game.RunFrame();
            var velocity = body.Velocity;
            // Only X and Z count, so a machine bobbing on its suspension still counts as standing.
            bool standing = MathF.Sqrt((velocity.X * velocity.X) + (velocity.Z * velocity.Z)) < 0.15f;
            // Without this, the frames before the machine gets going would be taken for the stop.
            bool moved = System.Numerics.Vector3.Distance(start, body.Transform.Position) > 1f;
            // Holds the first frame of the current standstill, and a moving frame clears it.
            // Standing from 300, rolling at 311 and standing again from 320 leaves 320, so the
            // delay is measured from the last stop.
            stoppedAt = standing && moved ? stoppedAt ?? frame : null;
            if (view.HoldingChip!.ActiveInHierarchy && view.HoldingText!.Value.StartsWith("Stuck", StringComparison.Ordinal))
            {
                shownAt = frame;
            }
        }

        Assert.True(shownAt is not null, $"the machine never said it was stuck; it went from {start} to {body.Transform.Position}");
        Assert.True(stoppedAt is not null, $"the cue showed at frame {shownAt} while the machine was still moving");
        Assert.InRange((shownAt!.Value - stoppedAt!.Value) * HeadlessGame.FrameLength, StuckWatch.StuckAfter - 0.1, 1.5);
        // The advice must name the key opposite to the one held: (S) when W pushes, (W) when S
        // does.
        Assert.Contains(key == Key.W ? "(S)" : "(W)", view.HoldingText!.Value, StringComparison.Ordinal);
        game.Advance(0.2);
        Assert.True(dust.ParticleCount > 0, "no dust where it pushes");

        // Pushing on, stuck, with the cue up and a puff of dust every so often, costs no allocation.
        Assert.Equal(0, SteadyAllocation.Fewest(() => game.Advance(StuckDust.Every + 0.1)));
        // Shows that the cue was still up after the measured stretch, so the zero belongs to the
        // stuck state.
        Assert.StartsWith("Stuck", view.HoldingText!.Value, StringComparison.Ordinal);

        game.Input.Release(key);
        game.Advance(0.1);
        // Either a hidden chip or another text will do, as a hidden chip may keep its old words.
        Assert.False(view.HoldingText!.Value.StartsWith("Stuck", StringComparison.Ordinal) && view.HoldingChip!.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(StageWalkthroughs.All), MemberType = typeof(StageWalkthroughs))]
    public void AMachineDrivenThroughItsStage_NeverSaysItIsStuck(string name)
    {
        var walkthrough = StageWalkthroughs.Named(name);
        using var game = ContentGame.StartGameplay(walkthrough.Level, walkthrough.StageNumber);
        var watch = game.Loop.FindComponent<StuckWatch>()!;

        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, walkthrough.Level)).Run(walkthrough);

        // Read once after the whole run, so this relies on Times being a running tally and not the
        // present state.
        Assert.Equal(0, watch.Times);
    }

    [Fact]
    public void AMachineParkedByItsTask_IsNotStuck_HoweverLongTheThrottleIsHeld()
    {
        using var game = ContentGame.StartGameplay(2, 1);
        var watch = game.Loop.FindComponent<StuckWatch>()!;
        var view = game.Loop.FindComponent<TaskCountView>()!;
        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 2)).Run(Walkthrough.Stage(2, 1)
            .Press("Close")
            .DriveTo(Groundwork.Content.Levels.Level02Tasks.WorkSpot.X, Groundwork.Content.Levels.Level02Tasks.WorkSpot.Y, within: 0.3f));
        // Guards the premise: if the task had not taken control, the check below would say nothing
        // about parked machines.
        Assert.False(StageWalkthroughs.Machine(game.Loop, 2).SceneObject.GetComponent<VehicleController>()!.PlayerControlled);

        // Twice the 1.5 seconds within which a pushing machine must show the cue.
        game.Hold(Key.W, 3);

        Assert.Equal(0, watch.Times);
        Assert.False(view.HoldingChip!.ActiveInHierarchy && view.HoldingText!.Value.StartsWith("Stuck", StringComparison.Ordinal));
    }
}
