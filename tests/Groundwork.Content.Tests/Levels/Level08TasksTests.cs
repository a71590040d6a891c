using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Machines.Prefabs;
using Groundwork.Engine;
using Groundwork.Game.Animation;
using Groundwork.Game.Input;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;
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
        Assert.True(MathF.Abs(scene.VanPos.X - WorkerLoadingMechanism.SecondBarrelX) >= Level08Tasks.BarrelDiameter);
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
    public void TheBarrelStop_HoldsTheVanWhileTheWorkerWalksAndCarriesBothBarrelsIn_ThenOpensTheDoorAndLetsItGo()
    {
        using var game = ContentGame.StartGameplay(8, 2);
        var loop = game.Loop;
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

        Assert.Equal(Level08Tasks.BarrelStop, van.Position);
        Assert.True(call.LoadingScene.ActiveSelf);
        Assert.True(scene.AnimCam!.ActiveSelf);
        Assert.False(scene.VehicleCam!.ActiveSelf);

        // Carrying the first barrel to the van, walking: the van does not move for the throttle.
        runner.Run(Walkthrough.Stage(8, 2).Hold(GameAxes.Vertical, 1, 6));
        Assert.Equal(Level08Tasks.BarrelStop, van.Position);
        Assert.Same(hand, scene.Barrel1!.Transform.Parent);
        Assert.Equal(1f, clip.HoldWeight);
        Assert.Equal(1f, clip.WalkWeight);
        Assert.True(LargestSwing(game, clip.LeftLeg!) > 15f, "his legs do not swing as he walks");

        game.Advance(35 - 6.5);
        Assert.Same(place, scene.Barrel1.Transform.Parent);
        Assert.Same(place, scene.Barrel2!.Transform.Parent);
        AssertInsideTheLoadSpace(scene.Barrel1.Transform, place);
        AssertInsideTheLoadSpace(scene.Barrel2.Transform, place);
        Assert.True(Vector3.Distance(scene.Barrel1.Transform.LocalPosition, scene.Barrel2.Transform.LocalPosition) > Level08Tasks.BarrelDiameter);
        Assert.True(scene.VanTailGate!.GetComponent<Animator>()!.GetClip<TailGateClip>()!.IsOpen);
        Assert.False(scene.AnimCam.ActiveSelf);
        Assert.True(scene.VehicleCam.ActiveSelf);
        Assert.Equal(RigidBodyConstraints.None, body.Constraints);
        Assert.True(call.Delivery!.ActiveSelf);

        runner.Run(Walkthrough.Stage(8, 2).Hold(GameAxes.Vertical, 1, 1));
        Assert.True(Vector3.Distance(Level08Tasks.BarrelStop, van.Position) > 1f, "the van stays held after the loading");
    }

    /// <summary>The widest a limb swings about its hip over a stride, in degrees.</summary>
    private static float LargestSwing(Testing.HeadlessGame game, Transform limb)
    {
        float largest = 0f;
        for (int i = 0; i < 60; i++)
        {
            game.RunFrame();
            var q = limb.LocalRotation;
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
        Assert.True(place.LocalPosition.Z + at.Z + radius < VanPrefab.RearZ, $"{barrel.SceneObject.Name} at {at} stands in the rear door");
    }
}
