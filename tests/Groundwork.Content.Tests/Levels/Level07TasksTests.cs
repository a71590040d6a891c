using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Scenes.Views;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Input;
using Groundwork.Game.Tasks.Site;
using Groundwork.Testing;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// Level 7's pallets and bay on the real gameplay scene, driven by the player's keys: one light at a
/// time leads from the pallet to its place and on to the next pallet, and a place on a pile takes
/// only a pallet raised over the pile.
/// </summary>
public sealed class Level07TasksTests
{
    [Fact]
    public void TheLight_GoesFromThePallet_ToItsPlace_ThenToTheNextPallet()
    {
        using var game = ContentGame.StartGameplay(7, 1);
        var first = Zone(game, 1);
        // Only the first pallet may be lit, and no place exists yet, so the player has a single
        // target.
        Assert.NotNull(first);
        Assert.Null(Zone(game, 2));
        Assert.Null(game.Loop.Find("Place1"));
        Assert.Null(game.Loop.Find("Place2"));

        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 7));
        var pallet = Level07Tasks.Stage1Pallets[0];
        runner.Run(Walkthrough.Stage(7, 1).Press("Close").DriveTo(pallet.X, pallet.Y, within: 2f));
        // The zone found at the start is used again here, because a fresh lookup would return null
        // if the zone had been switched off.
        Assert.False(first!.GetComponent<Renderer>()!.enabled);
        Assert.Equal("Forks", game.Object("Pallet1").Transform.Parent!.SceneObject.Name);
        Assert.True(game.Object("Place1").GetComponent<Renderer>()!.enabled);
        Assert.Null(Zone(game, 2));

        var place = Level07Tasks.Stage1Places[0];
        // The forklift backs away in a turn before heading for the place. The final wait covers
        // the time a pallet takes to move from the forks to its place.
        runner.Run(Walkthrough.Stage(7, 1)
            .Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2))
            .DriveTo(place.X, place.Y, within: 3.2f)
            .Wait(LifterParking.MoveSeconds));
        Assert.Equal("Place1", game.Object("Pallet1").Transform.Parent!.SceneObject.Name);
        Assert.False(game.Object("Place1").GetComponent<Renderer>()!.enabled);
        Assert.NotNull(Zone(game, 2));
        // One delivery must light the next pallet without ending the stage.
        Assert.Null(game.Loop.Find("StageComplete"));
    }

    /// <summary>
    /// A pallet standing unlit is solid: the lifter driven at it stops with its nose there. The lit one
    /// is taken up on the forks, its box off, and carried without dragging the lifter: let go, it stays put.
    /// </summary>
    [Fact]
    public void AStandingPallet_StopsTheLifter_AndACarriedOne_LetsItDriveFreely()
    {
        using var game = ContentGame.StartGameplay(7, 1);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 7));
        var lifter = StageWalkthroughs.Machine(game.Loop, 7);
        var first = Level07Tasks.Stage1Pallets[0];
        var second = Level07Tasks.Stage1Pallets[1];
        runner.Run(Walkthrough.Stage(7, 1).Press("Close").DriveTo(first.X, first.Y, within: 2f).Wait(1));
        Assert.Equal("Forks", game.Object("Pallet1").Transform.Parent!.SceneObject.Name);
        var still = lifter.Position;
        game.Advance(2);
        Assert.True(Vector3.Distance(still, lifter.Position) < 0.05f, $"the lifter carrying a pallet drifted from {still} to {lifter.Position}");

        runner.Run(Walkthrough.Stage(7, 1).Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2)));
        var standing = game.Object("Pallet2").Transform.Position;
        Assert.Throws<ConditionNotMetException>(() => runner.Run(Walkthrough.Stage(7, 1).DriveTo(second.X, second.Y, within: 1.2f)));
        Assert.Equal(standing, game.Object("Pallet2").Transform.Position);
        Assert.True(Vector3.Distance(lifter.Position, standing) > 1.4f, $"the lifter at {lifter.Position} drove into the pallet at {standing}");
    }

    [Fact]
    public void APallet_CarriedLowerThanThePile_IsNotSetOnIt()
    {
        using var game = ContentGame.StartGameplay(7, 2);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 7));
        var forks = MachineReadings.ForkHeight(7);
        var stack = Level07Tasks.Stage2Stack;
        var first = Level07Tasks.Stage2Pallets[0];
        var second = Level07Tasks.Stage2Pallets[1];
        // Both pallets are carried to the same stack, and the fork axis is never touched, so the
        // second arrives no higher than the first did.
        runner.Run(Walkthrough.Stage(7, 2)
            .Press("Close")
            .DriveTo(first.X, first.Y, within: 2f)
            .Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2))
            .DriveTo(stack.X, stack.Y, within: 3.2f)
            .Holding(GameAxes.Horizontal, 1, w => w.Hold(GameAxes.Vertical, -1, 2.5))
            .DriveTo(second.X, second.Y, within: 2f)
            .Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2))
            .DriveTo(stack.X, stack.Y, within: 3.2f)
            .Wait(LifterParking.MoveSeconds));
        // The refused pallet stays on the forks and the place's collider stays on, so the place
        // can still take it later.
        Assert.Equal("Forks", game.Object("Pallet2").Transform.Parent!.SceneObject.Name);
        Assert.True(game.Object("Place2").GetComponent<BoxCollider>()!.enabled);

        // Only the forks move here, so height alone decides between the refusal above and the
        // acceptance below.
        runner.Run(Walkthrough.Stage(7, 2)
            .HoldUntil(GameAxes.PalletHand, 1, "the forks' height", forks, Level07Tasks.ForksOver(1))
            .Wait(LifterParking.MoveSeconds));
        Assert.Equal("Place2", game.Object("Pallet2").Transform.Parent!.SceneObject.Name);
    }

    /// <summary>
    /// Each pallet, taken and backed straight out of with S as the briefing says, reaches its lit place
    /// by driving on alone: W held, the wheel turned towards the light while it is off to a side, as a
    /// first-time player does. A place inside the circle the lifter turns at speed would be circled for ever.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void FromEachPick_ThePlaceIsReached_DrivingOnTowardsItsLight(int stage)
    {
        using var game = ContentGame.StartGameplay(7, stage);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 7));
        var lifter = StageWalkthroughs.Machine(game.Loop, 7);
        var forks = MachineReadings.ForkHeight(7);
        var tally = game.Loop.FindComponent<Groundwork.Game.Tasks.TaskTally>()!;
        var pallets = stage == 1 ? Level07Tasks.Stage1Pallets : Level07Tasks.Stage2Pallets;
        runner.Run(Walkthrough.Stage(7, stage).Press("Close"));
        for (int i = 0; i < pallets.Count; i++)
        {
            var pallet = pallets[i];
            var place = stage == 1 ? Level07Tasks.Stage1Places[i] : Level07Tasks.Stage2Stack;
            var fetch = Walkthrough.Stage(7, stage);
            if (i > 0)
            {
                fetch.ReverseTo(pallet.X, pallet.Y - 6f, within: 1f).HoldUntil(GameAxes.PalletHand, -1, "the forks' height", forks, 0.02f);
            }

            fetch.DriveTo(pallet.X, pallet.Y, within: 2f);
            if (i > 0)
            {
                fetch.HoldUntil(GameAxes.PalletHand, 1, "the forks' height", forks, Level07Tasks.ForksOver(i));
            }

            runner.Run(fetch.Hold(GameAxes.Vertical, -1, 1));
            Assert.True(tally.Holding, $"pallet {i + 1} is not on the forks");

            DriveOnTowards(game, lifter, place, () => tally.Count == i + 1, $"pallet {i + 1} set down at its place");
        }
    }

    /// <summary>
    /// Driving the first pallet on to the pile's place as a first-time player does, the place stays in
    /// the picture above the bottom row of controls and clear of the fork gauge and its buttons all the
    /// way in, so the player sees where to go.
    /// </summary>
    [Fact]
    public void ThePilesPlace_ShowsAboveTheBottomControls_AsTheLifterApproachesIt()
    {
        using var game = StageStart.Headless(7, 2);
        game.Advance(0.5);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 7));
        var lifter = StageWalkthroughs.Machine(game.Loop, 7);
        var tally = game.Loop.FindComponent<Groundwork.Game.Tasks.TaskTally>()!;
        var pallet = Level07Tasks.Stage2Pallets[0];
        var stack = Level07Tasks.Stage2Stack;
        runner.Run(Walkthrough.Stage(7, 2).Press("Close").DriveTo(pallet.X, pallet.Y, within: 2f).Hold(GameAxes.Vertical, -1, 1));
        var faults = new List<string>();
        DriveOnTowards(
            game,
            lifter,
            stack,
            () =>
            {
                float distance = Vector2.Distance(stack, new Vector2(lifter.Position.X, lifter.Position.Z));
                if (distance > 3.5f && distance < 8f && faults.Count == 0)
                {
                    var camera = RenderWorld.For(game.Loop).ActiveCamera!;
                    var at = camera.WorldToViewport(new Vector3(stack.X, 0.3f, stack.Y), StageStart.Screen);
                    if (at is not { } p || p.Y >= BottomRowTop || p.X < 0f || p.X > StageStart.Screen.X)
                    {
                        faults.Add($"{distance:0.0} m out, the pile's place is on screen at {at}, not above the bottom controls");
                    }
                    else if (ForkControls(game).FirstOrDefault(r => p.X >= r.Rect.X && p.X <= r.Rect.Right && p.Y >= r.Rect.Y && p.Y <= r.Rect.Bottom) is { What: { } what })
                    {
                        faults.Add($"{distance:0.0} m out, the pile's place at {p} lies under the HUD's {what}");
                    }
                }

                return tally.Count == 1;
            },
            "the first pallet set down on the pile's place");
        Assert.Empty(faults);
    }

    /// <summary>The fork gauge and the fork buttons' panel at the lower right, as drawn.</summary>
    private static IEnumerable<(PixelRect Rect, string What)> ForkControls(HeadlessGame game)
    {
        UiSystem.For(game.Loop).BuildDrawList();
        yield return (game.Loop.FindComponent<ForkGauge>()!.SceneObject.Rect().ScreenRect, "fork gauge");
        yield return (game.Object("PalletControlls").Rect().ScreenRect, "fork buttons");
    }

    /// <summary>Where the bottom row of machine controls begins on a 1280×720 screen.</summary>
    private const float BottomRowTop = 624f;

    /// <summary>W held, the wheel turned towards <paramref name="place"/> while it lies more than 5° off to a side, until <paramref name="done"/>.</summary>
    private static void DriveOnTowards(HeadlessGame game, Transform lifter, Vector2 place, Func<bool> done, string what)
    {
        game.Input.Press(Key.W);
        game.AdvanceUntil(
            () =>
            {
                var to = place - new Vector2(lifter.Position.X, lifter.Position.Z);
                float right = Vector2.Dot(to, new Vector2(lifter.Right.X, lifter.Right.Z));
                float ahead = Vector2.Dot(to, new Vector2(lifter.Forward.X, lifter.Forward.Z));
                float degrees = MathF.Atan2(right, ahead) * 180f / MathF.PI;
                Set(game, Key.D, degrees > 5f);
                Set(game, Key.A, degrees < -5f);
                return done();
            },
            20,
            what);
        game.Input.Release(Key.W);
        game.Input.Release(Key.A);
        game.Input.Release(Key.D);
    }

    private static void Set(HeadlessGame game, Key key, bool down)
    {
        if (down)
        {
            game.Input.Press(key);
        }
        else
        {
            game.Input.Release(key);
        }
    }

    /// <summary>
    /// Gives null both when the pallet has no such child and when the child is switched off, so a
    /// null result means no active pick-up light.
    /// </summary>
    private static SceneObject? Zone(HeadlessGame game, int pallet) => game.Object($"Pallet{pallet}").Transform.Find("PickZone") is { } zone && zone.SceneObject.ActiveSelf ? zone.SceneObject : null;
}
