/*
 * Plays level 8 headless and checks what the barrel stop, the worker's loading scene, the barrels
 * and the site fence do to the van. Each test starts its own game, so nothing carries over between
 * tests. Within a test, successive Run calls act on that one game and pick up where the last left
 * the van, so their order matters. The loading test also steps single frames, to look at the
 * barrels on their way in. The two collision tests steer at a place the van must not reach, expect
 * the walkthrough to fail, then measure where the van came to rest.
 */
using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Machines.Prefabs;
using Groundwork.Engine;
using Groundwork.Game.Animation;
using Groundwork.Game.Input;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;
using Groundwork.Testing;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>Level 8 stage 2 on the real gameplay scene: the barrel stop, the worker's loading scene and the van's release.</summary>
public sealed class Level08TasksTests
{
    [Fact]
    public void Stage2_StartsWithTheBarrelStopArmed_TheWorkerWaitingByTheBarrels_AndTheStoreHidden()
    {
        using var game = ContentGame.StartGameplay(8, 2);
        var loop = game.Loop;
        var stop = loop.Find("BarrelStop")!;
        var call = stop.GetComponent<WorkerCall>()!;
        // The test gets to the scene as the game does, from the stop's WorkerCall to its
        // LoadingScene, which is still inactive here; its components can be read all the same.
        var scene = call.LoadingScene!.GetComponent<WorkerLoadingMechanism>()!;

        Assert.True(stop.GetComponent<BoxCollider>()!.enabled);
        Assert.True(stop.GetComponent<Renderer>()!.enabled);
        Assert.False(stop.GetComponent<MinimapMarker>()!.IsRemoved);
        Assert.Equal(MachineTags.Van, stop.GetComponent<Parking>()!.CarTag);
        Assert.False(call.LoadingScene.ActiveSelf);
        Assert.False(call.Delivery!.ActiveSelf);
        Assert.Equal(2, call.Delivery.GetComponent<VanParking>()!.level);

        // Every field the scene reads is set, and the two barrels stand apart in the van.
        Assert.All([scene.Worker, scene.Barrel1, scene.Barrel2, scene.WorkerHand, scene.VanPlace, scene.VanTailGate, scene.AnimCam, scene.VehicleCam, scene.Vehicle], Assert.NotNull);
        Assert.NotNull(scene.BarrelPoint);
        Assert.NotNull(scene.VanPoint);
        Assert.Same(scene.Worker!.GetComponent<Animator>(), scene.anim);
        // Barrel centres at least one diameter apart along X cannot overlap, however they stand
        // along the other axes.
        Assert.True(MathF.Abs(scene.VanPos.X - WorkerLoadingMechanism.SecondBarrelX) >= Level08Tasks.BarrelDiameter);
        // Vector3.Zero is what the field would hold if nobody had set it, so any other value shows
        // that the hand position was filled in.
        Assert.NotEqual(Vector3.Zero, scene.HandPos);

        // The walk targets find him by the collider tagged "Worker" straight under the figure.
        var tagged = Assert.Single(scene.Worker.Transform.Children, c => c.SceneObject.CompareTag(MachineTags.Worker));
        Assert.True(tagged.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(scene.BarrelPoint.SceneObject.GetComponent<WorkerPoints>());
        Assert.NotNull(scene.VanPoint.SceneObject.GetComponent<WorkerPoints>());

        Assert.False(scene.VanTailGate!.GetComponent<Animator>()!.enabled);
        Assert.False(scene.AnimCam!.ActiveSelf);
        Assert.True(scene.VehicleCam!.ActiveSelf);
    }

    [Fact]
    public void TheBarrelStop_HoldsTheVanWhileTheWorkerCarriesBothBarrelsInThroughTheRearDoor_ThenShutsItAndLetsItGo()
    {
        using var game = ContentGame.StartGameplay(8, 2);
        var loop = game.Loop;
        // The machine is looked up through a function of the loop, and the runner stays bound to
        // this game, so the later Run calls carry on from the state the earlier ones left.
        var runner = new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 8));
        var van = StageWalkthroughs.Machine(loop, 8);
        var body = van.SceneObject.GetComponent<RigidBody>()!;
        var call = loop.Find("BarrelStop")!.GetComponent<WorkerCall>()!;
        var scene = call.LoadingScene!.GetComponent<WorkerLoadingMechanism>()!;
        var clip = scene.Worker!.GetComponent<Animator>()!.GetClip<WalkCarryClip>()!;
        var hand = scene.WorkerHand!.Transform;
        var place = scene.VanPlace!.Transform;

        runner.Run(Walkthrough.Stage(8, 2)
            .Press("Close")
            .DriveTo(Level08Tasks.BarrelStop.X, Level08Tasks.BarrelStop.Z));

        // DriveTo only brings the van near its target, so this exact match also requires that the
        // van ends up precisely on the stop's point.
        Assert.Equal(Level08Tasks.BarrelStop, van.Position);
        Assert.True(call.LoadingScene.ActiveSelf);
        Assert.True(scene.AnimCam!.ActiveSelf);
        Assert.False(scene.VehicleCam!.ActiveSelf);

        // Carrying the first barrel to the van, walking: the van does not move for the throttle.
        runner.Run(Walkthrough.Stage(8, 2).Hold(GameAxes.Vertical, 1, 6));
        Assert.Equal(Level08Tasks.BarrelStop, van.Position);
        // A carried barrel is a child of the worker's hand; once loaded it becomes a child of the
        // load place, which is checked at the end.
        Assert.Same(hand, scene.Barrel1!.Transform.Parent);
        Assert.Equal(1f, clip.HoldWeight);
        Assert.Equal(1f, clip.WalkWeight);
        // Measuring the swing runs the game on by 60 frames, so the loading is further along when
        // the frame loop below begins.
        Assert.True(LargestSwing(game, clip.LeftLeg!) > 15f, "his legs do not swing as he walks");

        // Every barrel goes in through the rear door, open while it does, never through a side wall.
        var gate = scene.VanTailGate!.GetComponent<Animator>()!.GetClip<TailGateClip>()!;
        // The bound comes to 28.5 * 60 = 1710 frames. The loop has no early exit, so the checks
        // after it rely on the whole loading, door included, being over by then.
        for (int frame = 0; frame < (35 - 6.5) * 60; frame++)
        {
            game.RunFrame();
            foreach (var barrel in (ReadOnlySpan<Transform>)[scene.Barrel1.Transform, scene.Barrel2!.Transform])
            {
                // In the van's own space the walls and the door lie at fixed X and Z whatever way
                // the van faces, with the rear door towards positive Z.
                var inVan = van.InverseTransformPoint(barrel.Position);
                // Only a barrel within the van's length, from 0.3 m behind the door forwards, and
                // lower than 2.3 m is tested. Elsewhere, as on the pallet or on the walk over, it
                // may be at any X.
                if (inVan.Z < VanPrefab.RearZ + 0.3f && inVan.Z > -2.4f && inVan.Y < 2.3f)
                {
                    // The barrel's centre offset plus its radius gives its outermost point; the
                    // extra 1e-3 absorbs floating-point rounding when a barrel just touches the
                    // limit.
                    Assert.True(MathF.Abs(inVan.X) + (Level08Tasks.BarrelDiameter / 2f) <= VanPrefab.LoadSpaceHalfWidth + 1e-3f, $"{barrel.SceneObject.Name} at {inVan} passes through the van's side wall");
                    // && binds tighter than ||, so a shut door is accepted only for a barrel that
                    // already belongs to the load place and whose rearmost point is in front of
                    // the door.
                    Assert.True(gate.IsOpen || barrel.Parent == place && inVan.Z + (Level08Tasks.BarrelDiameter / 2f) < VanPrefab.RearZ, $"{barrel.SceneObject.Name} at {inVan} passes a shut door");
                }
            }
        }

        Assert.Same(place, scene.Barrel1.Transform.Parent);
        Assert.Same(place, scene.Barrel2!.Transform.Parent);
        AssertInsideTheLoadSpace(scene.Barrel1.Transform, place);
        AssertInsideTheLoadSpace(scene.Barrel2.Transform, place);
        Assert.True(Vector3.Distance(scene.Barrel1.Transform.LocalPosition, scene.Barrel2.Transform.LocalPosition) > Level08Tasks.BarrelDiameter);
        Assert.Equal(0f, gate.Openness);
        Assert.False(scene.AnimCam.ActiveSelf);
        Assert.True(scene.VehicleCam.ActiveSelf);
        Assert.Equal(RigidBodyConstraints.None, body.Constraints);
        Assert.True(call.Delivery!.ActiveSelf);

        // The same throttle that left the van standing during the loading must now move it, which
        // shows the release in motion as well as in the body's constraints.
        runner.Run(Walkthrough.Stage(8, 2).Hold(GameAxes.Vertical, 1, 1));
        Assert.True(Vector3.Distance(Level08Tasks.BarrelStop, van.Position) > 1f, "the van stays held after the loading");
        Assert.Equal(0f, gate.Openness);
    }

    [Fact]
    public void TheVan_DrivenAtTheBarrelsOnTheirPallet_StopsAtThem()
    {
        using var game = ContentGame.StartGameplay(8, 2);
        var runner = new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 8));
        var van = StageWalkthroughs.Machine(game.Loop, 8);
        // Taken before any driving, so the last assertion can show that the van did not push the
        // barrel.
        var barrel = game.Object("Barrel1").Transform.Position;
        runner.Run(Walkthrough.Stage(8, 2)
            .Press("Close")
            .DriveTo(13.5f, 29.5f)
            .DriveTo(10.5f, 32f));

        // Steered straight at the first barrel, the van never gets its root closer than its nose reaches.
        Assert.Throws<ConditionNotMetException>(() => runner.Run(Walkthrough.Stage(8, 2).DriveTo(barrel.X, barrel.Z, within: 1.5f)));
        Assert.True(Flat(van.Position - barrel) < 3.2f, $"{van.Position} {van.Forward} {barrel}");
        // The lower bound shows that the van stopped short of the barrel, the upper one that it
        // really came up to it and was not held up on the way.
        Assert.InRange(Flat(van.Position - barrel), 2.4f, 3.2f);
        Assert.Equal(barrel, game.Object("Barrel1").Transform.Position);
    }

    /// <summary>Steered at the site's north-west corner from down the west fence and from beside the site office, the van is stopped by the fence there.</summary>
    [Theory]
    [InlineData(-50f, -5f)]
    [InlineData(-48.5f, -24f)]
    [InlineData(-48.5f, -30f)]
    [InlineData(-45.6f, -31f)]
    public void TheVan_DrivenIntoTheNorthWestCorner_StaysInsideTheFence(float fromX, float fromZ)
    {
        using var game = ContentGame.StartGameplay(8, 1);
        var runner = new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 8));
        var van = StageWalkthroughs.Machine(game.Loop, 8);
        runner.Run(Walkthrough.Stage(8, 1)
            .Press("Close")
            .DriveTo(-40f, -12f)
            .DriveTo(fromX, fromZ));

        // The target lies 2 m beyond both fence lines, at X -55 and Z -40, so a van kept inside
        // can never come within 0.5 m of it.
        Assert.Throws<ConditionNotMetException>(() => runner.Run(Walkthrough.Stage(8, 1).DriveTo(-57f, -42f, within: 0.5f)));
        // The corners of the van's body, 2 m wide and 4.9 m long, against the fence's middle lines.
        float nearest = float.MaxValue;
        var right = Vector3.Cross(van.Forward, Vector3.UnitY);
        foreach (float along in (ReadOnlySpan<float>)[-2.45f, 2.45f])
        {
            foreach (float across in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var corner = van.Position + (van.Forward * along) + (right * across);
                Assert.InRange(corner.X, -55f, 55f);
                Assert.InRange(corner.Z, -40f, 40f);
                // Keeps the smallest gap between any corner and the west or north fence line. A
                // corner at (-54.7, -30) gives min(0.3, 10) = 0.3.
                nearest = MathF.Min(nearest, MathF.Min(corner.X + 55f, corner.Z + 40f));
            }
        }

        // Without this, a van that stopped early in the open would pass the range checks above
        // without having tested the fence.
        Assert.True(nearest < 0.5f, $"the van at {van.Position} never reached the fence");
    }

    /// <summary>
    /// Leaves out height, so a difference between the two origins' heights does not add to the
    /// distance.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>The widest a limb swings about its hip over a stride, in degrees.</summary>
    private static float LargestSwing(Testing.HeadlessGame game, Transform limb)
    {
        float largest = 0f;
        for (int i = 0; i < 60; i++)
        {
            game.RunFrame();
            var q = limb.LocalRotation;
            // For a turn about X alone, q.X is the sine and q.W the cosine of half the angle, so
            // doubling the arctangent gives the full angle. With 0.174 and 0.985 that is 20
            // degrees; Abs counts forward and backward swings alike.
            largest = MathF.Max(largest, MathF.Abs(2f * MathF.Atan2(q.X, q.W) * (180f / MathF.PI)));
        }

        return largest;
    }

    private static void AssertInsideTheLoadSpace(Transform barrel, Transform place)
    {
        // The load place stands on the floor; the barrel's foot is on it, clear of the side walls and the door.
        var at = barrel.LocalPosition;
        float radius = Level08Tasks.BarrelDiameter / 2f;
        Assert.InRange(at.Y, 0f, 0.02f);
        Assert.True(MathF.Abs(at.X) + radius <= VanPrefab.LoadSpaceHalfWidth, $"{barrel.SceneObject.Name} at {at} reaches into the van's side wall");
        // Adding the two Z offsets gives the barrel's place in the space of the load place's
        // parent, which holds only while the load place is neither turned nor scaled there.
        Assert.True(place.LocalPosition.Z + at.Z + radius < VanPrefab.RearZ, $"{barrel.SceneObject.Name} at {at} stands in the rear door");
    }
}
