using Groundwork.Content.Levels;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;
using Groundwork.Testing.Walkthroughs;
using Groundwork.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>Levels 5 and 10 on the real gameplay scene: the road as each stage starts, and the cleaner's brushes, worked by their keys and buttons.</summary>
public sealed class RoadLevelsTests
{
    [Theory]
    [InlineData(5, 1, 25, 1)]
    [InlineData(5, 2, 50, 2)]
    [InlineData(10, 1, 20, 1)]
    [InlineData(10, 2, 50, 2)]
    public void TheStage_StartsWithItsDebrisAsTheCountersOnlyChildren_EachCarryingItsTaggedTrigger_AndTheBarShowingWhatIsLeft(int level, int stage, int pieces, int stretches)
    {
        using var game = ContentGame.StartGameplay(level, stage);
        var counter = game.Loop.FindComponent<ChildCounter>()!;
        var debris = counter.Transform;

        Assert.Equal(pieces, debris.ChildCount);
        for (int i = 0; i < debris.ChildCount; i++)
        {
            var piece = debris.GetChild(i).SceneObject;
            Assert.True(piece.CompareTag(MachineTags.Garbage) || piece.CompareTag(MachineTags.Dust), $"{piece.Name} is tagged {piece.Tag}");
            Assert.True(piece.GetComponent<BoxCollider>() is { IsTrigger: true, enabled: true }, $"{piece.Name} has no trigger of its own");
            Assert.Equal(0, piece.Transform.ChildCount);
        }

        // Each stage's bar is scaled to its own pieces, so it starts full whatever their number.
        Assert.Equal(1f, counter.ProgressBar!.FillAmount, 4);
        Assert.NotNull(game.Loop.Find("RoadProgress"));
        Assert.Equal(stage, counter.level);

        // The taped stretches and garbage spots lie outside the counter, under the indicator it hides when the road is done.
        var stretchList = new List<GarbageLocation>();
        game.Loop.FindComponents(stretchList);
        Assert.Equal(stretches, stretchList.Count);
        Assert.All(stretchList, s =>
        {
            Assert.Same(counter.Indicator!.Transform, s.Transform.Parent);
            Assert.True(s.SceneObject.GetComponent<Renderer>()!.enabled);
            Assert.False(s.SceneObject.GetComponent<MinimapMarker>()!.IsRemoved);
        });
        var spots = new List<GarbageIndicator>();
        game.Loop.FindComponents(spots);
        Assert.Equal(level == 5 ? stretches : 0, spots.Count);
        Assert.Equal(level == 5, game.Loop.Find("CleaningControls") is not null);
    }

    /// <summary>On the stretch, its light goes out but the tape round it stays, so the lane's edges are still seen from the seat.</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void OnTheStretch_ItsLightGoesOut_ButItsTapeStays(int level)
    {
        using var game = ContentGame.StartGameplay(level, 1);
        var stretch = game.Loop.FindComponent<GarbageLocation>()!;
        var onIt = level == 5
            ? Walkthrough.Stage(5, 1).Press("Close").DriveTo(-10.5f, Level05Tasks.NearLaneZ - 0.8f, within: 1f).DriveTo(Level05Tasks.Stage1Stretch.Start - 5f, Level05Tasks.NearLaneZ)
            : StageWalkthroughs.Stage(StageWalkthrough.NameOf(10, 1)).Walkthrough.Through("at the strip").DriveTo(Level10Tasks.Stage1Strip.Start - 5f, Level10Tasks.NearLaneZ);
        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, level)).Run(onIt);

        Assert.False(stretch.SceneObject.GetComponent<Renderer>()!.enabled, "the stretch's light should go out with a machine on it");
        var tape = stretch.Transform.Find("Tape")!;
        Assert.True(tape.SceneObject.ActiveInHierarchy && tape.SceneObject.GetComponent<Renderer>()!.enabled, "the tape should stay while the machine is on the stretch");
    }

    /// <summary>Once a stretch's own debris is all taken up its tape goes, while the next stretch's stays.</summary>
    [Theory]
    [InlineData(5, "on the far lane")]
    [InlineData(10, "first strip rolled")]
    public void ACleanedStretch_LosesItsTape_WhileTheNextKeepsIts(int level, string firstDone)
    {
        using var game = ContentGame.StartGameplay(level, 2);
        var walkthrough = StageWalkthroughs.Stage(StageWalkthrough.NameOf(level, 2)).Walkthrough;
        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, level)).Run(walkthrough.Through(firstDone));
        game.Advance(0.5);

        var markers = game.Loop.FindComponent<ChildCounter>()!.Indicator!.Transform;
        var stretches = new List<GarbageLocation>();
        game.Loop.FindComponents(stretches);
        Assert.Equal(2, stretches.Count);
        Assert.All(stretches, s => Assert.Same(markers, s.Transform.Parent));
        Assert.False(stretches[0].Transform.Find("Tape")!.SceneObject.ActiveInHierarchy, "the cleaned stretch's tape should be gone");
        Assert.True(stretches[1].Transform.Find("Tape")!.SceneObject.ActiveInHierarchy, "the stretch still to do should keep its tape");
    }

    /// <summary>Loose mix reads at a glance against the road it lies on: a warmer, lighter colour than the asphalt, and lumps high enough to cast shadows.</summary>
    [Fact]
    public void TheLooseMix_ReadsApartFromTheAsphalt_ByColourAndRelief()
    {
        using var game = ContentGame.StartGameplay(10, 1);
        var mix = game.Loop.FindComponent<ChildCounter>()!.Transform;

        Assert.True(mix.ChildCount > 0);
        for (int i = 0; i < mix.ChildCount; i++)
        {
            var lump = mix.GetChild(i).SceneObject.GetComponent<Renderer>()!;
            var colour = lump.Material!.Color;
            var asphalt = Content.SitePalette.Asphalt;
            float apart = System.Numerics.Vector3.Distance(new(colour.X, colour.Y, colour.Z), new(asphalt.X, asphalt.Y, asphalt.Z));
            Assert.True(apart >= 0.2f, $"{lump.SceneObject.Name} is {apart:0.00} from the asphalt's colour");
            Assert.True(colour.X > colour.Z + 0.05f, $"{lump.SceneObject.Name} should be warmer than the blue-grey asphalt");
            Assert.True(lump.Mesh!.Bounds.Size.Y >= 0.2f, $"{lump.SceneObject.Name} stands {lump.Mesh.Bounds.Size.Y:0.00} m");
            Assert.True(lump.CastsShadows, $"{lump.SceneObject.Name} casts no shadow");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBrushes_SweepOnlyWhileTheyTurn_StartedAndStoppedByTheirButtonsOrTheirKeys(bool keys)
    {
        using var game = ContentGame.StartGameplay(5, 1);
        var cleaner = game.Loop.FindComponent<Cleaning>()!;
        var body = cleaner.SceneObject.GetComponent<RigidBody>()!;
        var debris = game.Loop.FindComponent<ChildCounter>()!.Transform;
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 5));
        var stretch = Level05Tasks.Stage1Stretch;
        float third = stretch.Start + ((stretch.End - stretch.Start) / 3f);

        // Idle brushes drive over the first third and leave it as dirty as it was.
        runner.Run(Walkthrough.Stage(5, 1).Press("Close").DriveTo(-10.5f, Level05Tasks.NearLaneZ - 0.8f, within: 1f).DriveTo(third, Level05Tasks.NearLaneZ));
        Assert.Equal(Level05Tasks.PiecesPerStretch, debris.ChildCount);
        Assert.False(cleaner.RotRod!.ActiveSelf);

        Work(game, keys, keys ? Key.J : default, "StartCleaning");
        Assert.Equal((false, true, true), (cleaner.staticRod!.ActiveSelf, cleaner.RotRod.ActiveSelf, cleaner.Dust!.ActiveSelf));
        runner.Run(Walkthrough.Stage(5, 1).DriveTo(stretch.End - 1f, Level05Tasks.NearLaneZ));
        Assert.InRange(debris.ChildCount, 1, Level05Tasks.PiecesPerStretch * 2 / 3);

        Work(game, keys, keys ? Key.K : default, "StopCleaning");
        Assert.Equal((true, false, false), (cleaner.staticRod.ActiveSelf, cleaner.RotRod.ActiveSelf, cleaner.Dust.ActiveSelf));
        Assert.Equal(SiteDrag.Idle, body.Drag);
    }

    /// <summary>While the brushes turn, the ground ahead of them shows how wide they sweep: the sweeping zone's width, from the brushes forward.</summary>
    [Fact]
    public void TheTurningBrushes_MarkTheirSweepWidthOnTheRoadAhead()
    {
        using var game = ContentGame.StartGameplay(5, 1);
        var cleaner = game.Loop.FindComponent<Cleaning>()!;
        var sweeper = Deep(cleaner.Transform, "Sweeper")!;
        float width = sweeper.SceneObject.GetComponent<BoxCollider>()!.Size.X;
        var band = Deep(cleaner.Transform, "SweepWidth")!;
        Assert.False(band.SceneObject.ActiveInHierarchy, "the sweep width shows only while the brushes turn");

        Work(game, keys: true, Key.J, "StartCleaning");

        Assert.True(band.SceneObject.ActiveInHierarchy, "the turning brushes should show their sweep width");
        var bounds = band.SceneObject.GetComponent<Renderer>()!.Mesh!.Bounds;
        var across = (bounds.Max.X - bounds.Min.X) * band.LossyScale.X;
        Assert.InRange(across, width - 0.1f, width + 0.1f);
        var nearEnd = band.TransformPoint(bounds.Max with { X = 0f });
        var farEnd = band.TransformPoint(bounds.Min with { X = 0f });
        float ahead = System.Numerics.Vector3.Dot(farEnd - sweeper.Position, cleaner.Transform.Forward);
        Assert.True(ahead >= 2f, $"the band reaches {ahead:0.0} m ahead of the sweeping zone");
        Assert.True(System.Numerics.Vector3.Dot(nearEnd - sweeper.Position, cleaner.Transform.Forward) <= 0.5f, "the band should start at the brushes");
        Assert.InRange(farEnd.Y, 0f, 0.15f);
    }

    /// <summary>One pass along a stretch's middle, brushes turning, takes up every piece on it: none lies beyond the sweep's width.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryPieceOfAStretch_LiesInsideTheSweepOfAPassAlongItsMiddle(int stage)
    {
        using var game = ContentGame.StartGameplay(5, stage);
        var sweeper = Deep(game.Loop.FindComponent<Cleaning>()!.Transform, "Sweeper")!;
        float reach = sweeper.SceneObject.GetComponent<BoxCollider>()!.Size.X / 2f;
        var debris = game.Loop.FindComponent<ChildCounter>()!.Transform;
        for (int i = 0; i < debris.ChildCount; i++)
        {
            var piece = debris.GetChild(i);
            float lane = piece.Position.Z < (Level05Tasks.NearLaneZ + Level05Tasks.FarLaneZ) / 2f ? Level05Tasks.NearLaneZ : Level05Tasks.FarLaneZ;
            float off = MathF.Abs(piece.Position.Z - lane);
            Assert.True(off <= reach, $"{piece.SceneObject.Name} lies {off:0.00} m off its lane's middle; a pass sweeps {reach:0.00} m each side");
        }
    }

    private static Transform? Deep(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if ((child.SceneObject.Name == name ? child : Deep(child, name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The far lane's strip keeps its light while the roller rolls by beside it, its middle a metre
    /// off the strip's taped edge and only its side over the tape, and puts it out once the roller
    /// is driven onto it.
    /// </summary>
    [Fact]
    public void TheSecondStripsLight_StaysLitBesideTheRoller_AndGoesOutWhenTheRollerIsOnTheStrip()
    {
        using var game = ContentGame.StartGameplay(10, 2);
        var strip = game.Object("Strip2").GetComponent<Renderer>()!;
        var roller = StageWalkthroughs.Machine(game.Loop, 10);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 10));
        var second = Level10Tasks.Stage2Second;
        float beside = Level10Tasks.FarLaneZ - (RoadStretch.LaneWidth / 2f) - 1f;

        runner.Run(Walkthrough.Stage(10, 2).Press("Close").DriveTo(second.Start + 6f, beside, within: 1f));
        for (float x = second.Start; x > Level10Tasks.EndX(second); x -= 4f)
        {
            runner.Run(Walkthrough.Stage(10, 2).DriveTo(x, beside));
            Assert.True(strip.enabled, $"the light went out with the roller beside the strip at {roller.Position}");
        }

        runner.Run(Walkthrough.Stage(10, 2).DriveTo(Level10Tasks.EndX(second) - 8f, beside, within: 2f).DriveTo(Level10Tasks.EndX(second) + 3f, Level10Tasks.FarLaneZ, within: 1f));
        Assert.False(strip.enabled, $"the light stayed lit with the roller on the strip at {roller.Position}");
    }

    /// <summary>A quick tap of the key, or a click on the on-screen button.</summary>
    private static void Work(HeadlessGame game, bool keys, Key key, string button)
    {
        if (keys)
        {
            game.Tap(key);
        }
        else
        {
            // The click lands on the centre of the button's current screen rectangle, and the
            // frame after it lets the game take the click in.
            game.Input.Click(game.Loop.Find(button)!.GetComponent<UiElement>()!.ScreenRect.Center);
            game.RunFrame();
        }

        // Both routes get the same short time to take effect before the caller checks the brushes.
        game.Advance(0.1);
    }
}
