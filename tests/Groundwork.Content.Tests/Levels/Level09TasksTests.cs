using Groundwork.Content.Levels;
using Groundwork.Content.Scenes.Gameplay;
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
        Assert.Equal(forms, counter.Transform.ChildCount);
        for (int i = 0; i < forms; i++)
        {
            var place = counter.Transform.GetChild(i).SceneObject;
            Assert.Equal(MachineTags.MudPlace, place.Tag);
            var slab = place.GetComponent<BoxCollider>()!;
            Assert.True(slab.enabled && !slab.IsTrigger);
            var cement = place.Transform.GetChild(0).SceneObject;
            Assert.False(cement.ActiveSelf);
            Assert.Same(counter, cement.GetComponent<MudPlaceFilled>()!.Counter);
            var marker = place.Transform.Find("Marker")!.SceneObject;
            Assert.NotNull(marker.GetComponent<MudPlaceMechanism>());
            Assert.True(marker.GetComponent<BoxCollider>() is { enabled: true, IsTrigger: true });
            Assert.True(marker.GetComponent<Renderer>()!.enabled);
            Assert.False(marker.GetComponent<MinimapMarker>()!.IsRemoved);
        }

        var mixer = StageWalkthroughs.Machine(loop, 9).SceneObject.GetComponent<MixtureUnloadingController>()!;
        Assert.False(mixer.mud!.ActiveSelf);
        Assert.False(mixer.cylinder!.GetComponent<Animator>()!.enabled);
        Assert.NotNull(mixer.mud.GetComponent<CementParticleCollision>());
        Assert.True(mixer.mud.GetComponent<ParticleSystem>()!.CollisionsEnabled);
    }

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

        runner.Run(buttons ? Walkthrough.Stage(9, 1).Press(PouringHud.StartName) : Walkthrough.Stage(9, 1).Hold(GameAxes.Pour, 1, 0.1));
        Assert.Equal((true, true, SiteDrag.Pouring), (drum.enabled, mixer.mud!.ActiveSelf, body.Drag));

        // Poured where it stands, the cement lands on bare ground short of the first form.
        game.Advance(2);
        Assert.Equal(0, loop.FindComponent<MudPlaceCounter>()!.count);
        Assert.False(loop.Find("CementPlace1")!.Transform.GetChild(0).SceneObject.ActiveSelf);

        runner.Run(buttons ? Walkthrough.Stage(9, 1).Press(PouringHud.StopName) : Walkthrough.Stage(9, 1).Hold(GameAxes.Pour, -1, 0.1));
        Assert.Equal((false, false, SiteDrag.Idle), (drum.enabled, mixer.mud.ActiveSelf, body.Drag));
    }

    [Fact]
    public void BackingUpToAForm_PutsOutItsLightAlone_AndThePourThereFillsThatFormAlone()
    {
        using var game = ContentGame.StartGameplay(9, 1);
        var loop = game.Loop;
        // The form straight behind the truck where it starts.
        var behind = Level09Tasks.Stage1Places[1];
        var runner = new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 9));

        runner.Run(Walkthrough.Stage(9, 1).Press("Close").ReverseTo(behind.X, behind.Y, within: Level09Tasks.PourReach));
        Assert.False(Lit(loop, "CementPlace2"));
        Assert.True(Lit(loop, "CementPlace1"));

        runner.Run(Walkthrough.Stage(9, 1).Press(PouringHud.StartName));
        game.Advance(Level09Tasks.FillSeconds + 1);
        Assert.Equal(1, loop.FindComponent<MudPlaceCounter>()!.count);
        Assert.True(loop.Find("CementPlace2")!.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(loop.Find("CementPlace1")!.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Null(loop.Find("StageComplete"));
    }

    private static bool Lit(GameLoop loop, string place)
    {
        var marker = loop.Find(place)!.Transform.Find("Marker")!.SceneObject;
        return marker.GetComponent<Renderer>()!.enabled && !marker.GetComponent<MinimapMarker>()!.IsRemoved;
    }
}
