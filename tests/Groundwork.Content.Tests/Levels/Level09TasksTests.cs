/*
 * Plays level 9 headless and checks how the truck's pour, its landing mark, the forms' lights and
 * map dots, the fill counter and the warning chip follow one another. Each test starts its own
 * game and usually drives it with a WalkthroughRunner, whose Run calls continue from the state the
 * last one left. Between runs the test advances time itself, so that cement can land or a display
 * can catch up. The small helpers read one form's light or dot, or the landing mark, afresh from
 * the scene. Form positions are Vector2 values whose Y is the world's Z.
 */
using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Game.Input;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>Level 9 on the real gameplay scene: the cement forms, the mixer's pour and its buttons.</summary>
public sealed class Level09TasksTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void Stage_StartsWithEveryFormEmptyAndLit_ThePourButtonsUp_AndTheMixerNotPouring(int stage, int forms)
    {
        using var game = ContentGame.StartGameplay(9, stage);
        var loop = game.Loop;
        var counter = loop.FindComponent<MudPlaceCounter>()!;

        Assert.Equal((0, forms, stage), (counter.count, counter.CountToWin, counter.level));
        Assert.True(counter.MixtureBtn!.ActiveInHierarchy);
        Assert.Equal("PourControls", counter.MixtureBtn.Name);
        // The forms are the counter's only children, which is what lets the loop below walk them
        // by index.
        Assert.Equal(forms, counter.Transform.ChildCount);
        for (int i = 0; i < forms; i++)
        {
            var place = counter.Transform.GetChild(i).SceneObject;
            Assert.Equal(MachineTags.MudPlace, place.Tag);
            var slab = place.GetComponent<BoxCollider>()!;
            // The form itself is solid, while its marker below carries a trigger, so the truck can
            // bump into the one and pass through the other.
            Assert.True(slab.enabled && !slab.IsTrigger);
            // The cement is found by position, as the form's first child; the other tests read it
            // the same way, so the order of a form's children matters.
            var cement = place.Transform.GetChild(0).SceneObject;
            Assert.False(cement.ActiveSelf);
            Assert.Same(counter, cement.GetComponent<MudPlaceFilled>()!.Counter);
            var marker = place.Transform.Find("Marker")!.SceneObject;
            Assert.NotNull(marker.GetComponent<MudPlaceMechanism>());
            Assert.True(marker.GetComponent<BoxCollider>() is { enabled: true, IsTrigger: true });
            Assert.True(marker.GetComponent<Renderer>()!.enabled);
            Assert.False(place.GetComponentInChildren<MinimapMarker>(includeInactive: true)!.IsRemoved);
        }

        var mixer = StageWalkthroughs.Machine(loop, 9).SceneObject.GetComponent<MixtureUnloadingController>()!;
        Assert.False(mixer.mud!.ActiveSelf);
        Assert.False(mixer.cylinder!.GetComponent<Animator>()!.enabled);
        Assert.NotNull(mixer.mud.GetComponent<CementParticleCollision>());
        Assert.True(mixer.mud.GetComponent<ParticleSystem>()!.CollisionsEnabled);
    }

    /// <summary>
    /// Both cases go through the same steps and must end in the same states, so the on-screen
    /// buttons and the pour axis cannot drift apart.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePourButtonsAndKeys_TurnTheDrumAndRunThePour_WhileTheTruckAllButStands(bool buttons)
    {
        using var game = ContentGame.StartGameplay(9, 1);
        var loop = game.Loop;
        var truck = StageWalkthroughs.Machine(loop, 9).SceneObject;
        var mixer = truck.GetComponent<MixtureUnloadingController>()!;
        var drum = mixer.cylinder!.GetComponent<Animator>()!;
        var body = truck.GetComponent<RigidBody>()!;
        var runner = new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 9));
        runner.Run(Walkthrough.Stage(9, 1).Press("Close"));

        // The axis is held for only 0.1 and is free again by the time of the check, so the pour
        // must keep running after the key is let go.
        runner.Run(buttons ? Walkthrough.Stage(9, 1).Press(PouringHud.StartName) : Walkthrough.Stage(9, 1).Hold(GameAxes.Pour, 1, 0.1));
        Assert.Equal((true, true, SiteDrag.Pouring), (drum.enabled, mixer.mud!.ActiveSelf, body.Drag));

        // Poured where it stands, the cement lands on bare ground short of the first form.
        game.Advance(2);
        // Checks that pouring alone does not count: the truck has not moved from its start, so
        // neither the counter nor the first form's cement may change.
        Assert.Equal(0, loop.FindComponent<MudPlaceCounter>()!.count);
        Assert.False(loop.Find("CementPlace1")!.Transform.GetChild(0).SceneObject.ActiveSelf);

        // The same axis pushed the other way stops the pour, and the drag has to return to its
        // idle value, or the truck would stay slowed.
        runner.Run(buttons ? Walkthrough.Stage(9, 1).Press(PouringHud.StopName) : Walkthrough.Stage(9, 1).Hold(GameAxes.Pour, -1, 0.1));
        Assert.Equal((false, false, SiteDrag.Idle), (drum.enabled, mixer.mud.ActiveSelf, body.Drag));
    }

    [Fact]
    public void BackingUpToAForm_PutsOutItsLightAsTheStreamsLandingComesOverIt_AndItsDotGoesOnlyOnceItIsFull()
    {
        using var game = ContentGame.StartGameplay(9, 1);
        var loop = game.Loop;
        // The form straight behind the truck where it starts.
        var behind = Level09Tasks.Stage1Places[1];
        var runner = new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 9));

        runner.Run(Walkthrough.Stage(9, 1).Press("Close").ReverseTo(behind.X, behind.Y, within: Level09Tasks.PourReach));
        // The light is already out before any pouring, so it answers to the truck's position and
        // not to cement.
        Assert.False(Lit(loop, "CementPlace2"));
        Assert.True(Lit(loop, "CementPlace1"));
        Assert.False(MapDot(loop, "CementPlace2").IsRemoved);
        var mark = LandingMark(loop);
        // The mark shows here with the pour still off, as the truck is in reach of a form.
        Assert.True(mark.enabled);
        Assert.True(Over(mark.Transform.Position, behind, Level09Tasks.PlaceSize / 2f), $"landing mark at {mark.Transform.Position}, form at {behind}");

        runner.Run(Walkthrough.Stage(9, 1).Press(PouringHud.StartName));
        // Halfway through the fill the cement is visible but the form is not yet counted as done,
        // so its map dot has to stay.
        game.Advance(Level09Tasks.FillSeconds / 2f);
        Assert.True(loop.Find("CementPlace2")!.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(MapDot(loop, "CementPlace2").IsRemoved);

        // The second half plus 1 to spare brings the pour to FillSeconds + 1 in all, enough for
        // the form to fill and be counted.
        game.Advance((Level09Tasks.FillSeconds / 2f) + 1);
        Assert.Equal(1, loop.FindComponent<MudPlaceCounter>()!.count);
        Assert.True(MapDot(loop, "CementPlace2").IsRemoved);
        Assert.False(MapDot(loop, "CementPlace1").IsRemoved);
        Assert.False(loop.Find("CementPlace1")!.Transform.GetChild(0).SceneObject.ActiveSelf);
        // One of the stage's two forms is full, so the stage must not end yet.
        Assert.Null(loop.Find("StageComplete"));
    }

    [Fact]
    public void BrushingAFormWithTheTrucksSide_LeavesItLitAndOnTheMap()
    {
        using var game = ContentGame.StartGameplay(9, 1);
        var loop = game.Loop;
        var first = Level09Tasks.Stage1Places[0];
        var truck = StageWalkthroughs.Machine(loop, 9).SceneObject.Transform;
        game.RunFrame();

        // Lengthwise beside the form, its side 0.3 m clear of the boards: the hull reaches over the old margin round the form, the pour lands far off it.
        float side = (Level09Tasks.PlaceSize.X / 2f) + 0.3f + 1.25f;
        truck.Rotation = Quaternion.Identity;
        // The truck is set down directly, as steering would not place it this exactly; it keeps
        // its own height, so it neither drops nor sinks into the ground.
        truck.Position = new Vector3(first.X + side, truck.Position.Y, first.Y);
        // Gives the scene time to react, since the checks below expect that nothing happens and
        // would prove little straight after the move.
        game.Advance(1);

        Assert.True(Lit(loop, "CementPlace1"));
        Assert.False(MapDot(loop, "CementPlace1").IsRemoved);
    }

    [Fact]
    public void PullingAwayWithoutPouring_LightsTheFormAgain()
    {
        using var game = ContentGame.StartGameplay(9, 1);
        var loop = game.Loop;
        var first = Level09Tasks.Stage1Places[0];
        var runner = new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 9));

        runner.Run(Walkthrough.Stage(9, 1).Press("Close").ReverseTo(first.X, first.Y, within: Level09Tasks.PourReach));
        Assert.False(Lit(loop, "CementPlace1"));

        // Any point well out of reach would do. The form was left empty, so its light must come
        // back to show that it still needs cement.
        runner.Run(Walkthrough.Stage(9, 1).DriveTo(36.5f, 16f));
        Assert.True(Lit(loop, "CementPlace1"));
        Assert.False(loop.Find("CementPlace1")!.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheLandingMark_ShowsWhileItPours_WhereTheStreamLands()
    {
        using var game = ContentGame.StartGameplay(9, 1);
        var loop = game.Loop;
        var runner = new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 9));
        runner.Run(Walkthrough.Stage(9, 1).Press("Close"));
        var mark = LandingMark(loop);
        runner.Run(Walkthrough.Stage(9, 1).Press(PouringHud.StartName));
        var pour = StageWalkthroughs.Machine(loop, 9).SceneObject.GetComponent<MixtureUnloadingController>()!.mud!.GetComponent<ParticleSystem>()!;
        var landed = Vector2.Zero;
        int drops = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            game.RunFrame();
            // A drop is counted again on each frame it spends in this band, so drops holds samples
            // and not separate drops.
            foreach (var drop in pour.Particles)
            {
                // Only falling drops below 0.3 m are taken, as these are close to where they will
                // land; those higher up are still travelling outwards.
                if (drop.Position.Y < 0.3f && drop.Velocity.Y < 0f)
                {
                    landed += new Vector2(drop.Position.X, drop.Position.Z);
                    drops++;
                }
            }
        }

        Assert.True(mark.enabled);
        // Comes before the division, so that the mean never rests on a handful of samples or
        // divides by zero.
        Assert.True(drops > 20, $"{drops} drops near the ground");
        // Turns the sum into the mean landing point: samples at (10, 20) and (10.2, 20.4) give
        // (10.1, 20.2).
        landed /= drops;
        var at = mark.Transform.Position;
        Assert.True(Vector2.Distance(landed, new Vector2(at.X, at.Z)) < 0.4f, $"the stream lands at {landed}, the mark at {at}");
    }

    /// <summary>
    /// A form is lit only when both its marker's renderer and its trigger are on, so an assertion
    /// that it is not lit passes when either one is off.
    /// </summary>
    private static bool Lit(GameLoop loop, string place)
    {
        var marker = loop.Find(place)!.Transform.Find("Marker")!.SceneObject;
        return marker.GetComponent<Renderer>()!.enabled && marker.GetComponent<BoxCollider>()!.enabled;
    }

    /// <summary>
    /// Inactive objects are searched too, so a hidden dot is still found and can be asked whether
    /// it was removed.
    /// </summary>
    private static MinimapMarker MapDot(GameLoop loop, string place) => loop.Find(place)!.GetComponentInChildren<MinimapMarker>(includeInactive: true)!;

    private static Renderer LandingMark(GameLoop loop) =>
        StageWalkthroughs.Machine(loop, 9).SceneObject.Transform.Find("Chassis/PourLanding")!.SceneObject.GetComponent<Renderer>()!;

    /// <summary>
    /// Tests a rectangle along the world axes, edges included, and ignores height. With centre (10,
    /// 20) and half size (1.5, 1.5), X 11.5 is still over it and 11.6 is not.
    /// </summary>
    private static bool Over(Vector3 point, Vector2 centre, Vector2 half) =>
        MathF.Abs(point.X - centre.X) <= half.X && MathF.Abs(point.Z - centre.Y) <= half.Y;

    [Fact]
    public void APourRunningOnIntoAFullForm_IsSaidOnTheChip_UntilThePourStops()
    {
        using var game = ContentGame.StartGameplay(9, 1);
        var view = game.Loop.FindComponent<TaskCountView>()!;
        var runner = new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 9));
        var first = Level09Tasks.Stage1Places[0];
        runner.Run(Walkthrough.Stage(9, 1).Press("Close").ReverseTo(first.X, first.Y, within: Level09Tasks.PourReach).Press(PouringHud.StartName));
        game.Advance(1);
        // The chip must stay down during a normal fill, or its appearance later would say nothing
        // about the form being full.
        Assert.False(view.HoldingChip!.ActiveSelf, $"the chip says \"{view.HoldingText!.Value}\" while the form fills");

        // Waits for the cement to have risen and not for a fixed time; the limit leaves 3 beyond
        // the full fill, of which 1 has already been poured.
        runner.Run(Walkthrough.Stage(9, 1).WaitUntil("place 1 is full", loop => MachineReadings.CementRisen(loop, "CementPlace1"), Level09Tasks.FillSeconds + 3));
        // The pour is left running into the full form for a moment, which is the state the chip
        // has to report.
        game.Advance(0.5);
        Assert.True(view.HoldingChip.ActiveSelf, "the chip is down with the pour running into a full form");
        Assert.Equal("Form full: stop with O", view.HoldingText!.Value);

        runner.Run(Walkthrough.Stage(9, 1).Press(PouringHud.StopName));
        game.Advance(0.2);
        Assert.False(view.HoldingChip.ActiveSelf, $"the chip still says \"{view.HoldingText.Value}\" with the pour stopped");
    }
}
