using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Tasks.Earthmoving;
using Groundwork.Testing.Walkthroughs;
using Groundwork.Walkthroughs.Levels;

namespace Groundwork.Content.Tests.Levels;

/// <summary>Level 4 on the real gameplay scene: the tipper truck's places, the scripted excavator's reach and the wall pieces' fall.</summary>
public sealed class Level04TasksTests
{
    [Fact]
    public void Stage1_StartsWithTheLoadingPlaceArmed_AndTheUnloadingPlaceCamerasAndLoadHidden()
    {
        using var game = ContentGame.StartGameplay(4, 1);
        var loop = game.Loop;
        var loading = loop.Find("ParkingLoading")!.GetComponent<GravelLoadingUnloadingParking>()!;
        var excavator = loop.FindComponent<ExcavatorAnimation>()!;

        Assert.True(loading.loading);
        Assert.True(loading.SceneObject.GetComponent<BoxCollider>()!.enabled);
        Assert.True(loading.SceneObject.GetComponent<Renderer>()!.enabled);
        Assert.False(loading.SceneObject.GetComponent<MinimapMarker>()!.IsRemoved);
        Assert.False(excavator.ParkingUnloading!.ActiveSelf);
        Assert.False(loading.AnimCamL!.ActiveSelf);
        Assert.False(excavator.ParkingUnloading.GetComponent<GravelLoadingUnloadingParking>()!.AnimCam!.ActiveSelf);
        Assert.True(loading.VehicleCamL!.ActiveSelf);
        // Both components must refer to the same camera object, not merely to two cameras in the
        // same state.
        Assert.Same(loading.VehicleCamL, excavator.VehicleCam);
        Assert.False(loading.TruckGrav!.ActiveSelf);
        Assert.Null(excavator.SceneObject.GetComponentInChildren<RigidBody>());
        Assert.Null(excavator.SceneObject.GetComponent<VehicleController>());
    }

    /// <summary>The arm's targets as the chain leaves them: scooping inside the road heap, emptying over the parked truck's container.</summary>
    [Fact]
    public void TheLoadingScene_CutsToItsCameraUnderAPartialDip_SoNoFrameIsBlack()
    {
        using var game = ContentGame.StartGameplay(4, 1);
        var loop = game.Loop;
        // Short of the loading light on the road, then driven on into it as a player does.
        new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 4)).Run(Walkthrough.Stage(4, 1).Press("Close").DriveTo(Level04Tasks.LoadingBay.X - 8f, Level04Tasks.LoadingBay.Z));
        var loading = loop.Find("ParkingLoading")!.GetComponent<GravelLoadingUnloadingParking>()!;
        var cover = loop.Find("Fade")!.GetComponent<Image>()!;
        game.Input.Press(Key.W);

        float darkest = 0f;
        double cutAt = -1, clearAt = -1;
        for (int frame = 1; frame <= 10 * 60; frame++)
        {
            game.RunFrame();
            float alpha = cover.enabled ? cover.Color.W : 0f;
            darkest = MathF.Max(darkest, alpha);
            if (cutAt < 0 && loading.AnimCamL!.ActiveSelf)
            {
                cutAt = frame / 60.0;
            }

            if (cutAt > 0 && clearAt < 0 && alpha == 0f)
            {
                clearAt = frame / 60.0;
            }
        }

        Assert.True(cutAt > 0, "the loading camera never took the view");
        Assert.True(darkest <= GameplayHudBuilder.FadePeak + 0.01f, $"the cover darkens to {darkest:0.00}");
        Assert.InRange(clearAt - cutAt, 0, 1);
    }

    /// <summary>The arm's targets as the chain leaves them: scooping inside the road heap, emptying over the parked truck's container.</summary>
    [Fact]
    public void ScriptedExcavator_ScoopsInsideTheRoadHeap_AndEmptiesOverTheParkedTrucksContainer()
    {
        using var game = ContentGame.StartGameplay(4, 1);
        var loop = game.Loop;
        var loading = loop.Find("ParkingLoading")!.GetComponent<GravelLoadingUnloadingParking>()!;
        var e = loop.FindComponent<ExcavatorAnimation>()!;
        var truck = StageWalkthroughs.Machine(loop, 4);

        // No frame runs after this call, so the measurements below read the joints exactly as they
        // are set here.
        Pose(e, e.CabRot1, e.Stick1Rot1, e.Stick2Rot1, e.BucketRot1);
        var scoop = e.Bucket!.Transform.TransformPoint(ScriptedExcavator.BucketMiddle);
        var heap = e.RoadGravel!.Transform.Position;
        float fromHeap = Vector2.Distance(new Vector2(scoop.X, scoop.Z), new Vector2(heap.X, heap.Z));
        // The heap is treated as a cone: full height at its centre, falling evenly to zero at its
        // radius. Halfway out the surface stands at half the height, and beyond the radius the
        // result is negative, so the check below fails there.
        float heapHeightThere = Level04Tasks.RoadHeapHeight * (1f - (fromHeap / Level04Tasks.RoadHeapRadius));
        Assert.True(scoop.Y > 0.3f && scoop.Y < heapHeightThere, $"the bucket scoops at {scoop}, not inside the heap (surface {heapHeightThere:0.00} m there)");

        // The truck is put straight into the parked pose stored on the loading place, because the
        // container's position, and so the result below, depends on it.
        truck.LocalPosition = loading.Pos;
        truck.LocalEulerAngles = loading.Rot;
        // The boom keeps its scooping angle; only the cab, stick and bucket change between the two
        // poses.
        Pose(e, e.CabRot2, e.Stick1Rot1, e.Stick2Rot2, e.BucketRot2);
        var container = loading.TruckGrav!.Transform.Parent!;
        var middle = container.InverseTransformPoint(e.Bucket.Transform.TransformPoint(ScriptedExcavator.BucketMiddle));
        Assert.InRange(middle.X, -0.8f, 0.8f);
        Assert.InRange(middle.Z, 1f, 4.3f);
        // The middle being over the container is not enough, since a tilted bucket can still dip
        // an edge, so the eight corners are measured too, in the container's own space.
        foreach (var corner in BucketCorners())
        {
            float above = container.InverseTransformPoint(e.Bucket.Transform.TransformPoint(corner)).Y;
            Assert.True(above > 1.3f, $"the emptying bucket's corner {corner} dips to {above:0.00} m over the container floor, into its load or walls");
        }
    }

    /// <summary>
    /// The whole loading on the real loop, frame by frame, and on as the truck pulls away: wherever
    /// the bucket's shell is over the parked truck's container, at rest as the truck pulls up, on its
    /// swing in and as it tips, its lowest corner stays above the container's walls and front board,
    /// and no corner of it is ever inside a part of the truck (cab, crane, bed, wheels).
    /// </summary>
    [Fact]
    public void ScriptedExcavator_KeepsItsBucketClearOfTheTrucksBody_AllThroughTheLoading()
    {
        using var game = ContentGame.StartGameplay(4, 1);
        var loop = game.Loop;
        var e = loop.FindComponent<ExcavatorAnimation>()!;
        var load = loop.Find("ParkingLoading")!.GetComponent<GravelLoadingUnloadingParking>()!.TruckGrav!.Transform;
        var container = load.Parent!;
        var truck = StageWalkthroughs.Machine(loop, 4);
        var parts = new List<Renderer>();
        truck.SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        parts.RemoveAll(r => r.Mesh is null || r.Transform == load || r.Transform.IsChildOf(load));
        var armParts = new List<Renderer>();
        e.Stick1!.GetComponentsInChildren(armParts);
        var runner = new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 4));
        runner.Run(Level04.Stage1.Walkthrough.Through("at the loading light"));

        // The loading place lets 6 s pass before the arm starts; its seven steps follow.
        int over = 0;
        for (int frame = 0; frame < (6 + (ExcavatorAnimation.Steps * ExcavatorAnimation.StepSeconds) + 6) * 60; frame++)
        {
            foreach (var corner in BucketCorners())
            {
                var at = container.InverseTransformPoint(e.Bucket!.Transform.TransformPoint(corner));
                if (MathF.Abs(at.X) < 1.3f && at.Z > -0.1f && at.Z < 5.7f)
                {
                    over++;
                    Assert.True(at.Y > BedTop || at.Y < -2f, $"at {frame / 60f:0.00} s the bucket's corner {corner} is {at.Y:0.00} m over the container floor, in the truck's bed");
                }

            }

            foreach (var arm in armParts)
            {
                foreach (var point in Samples(arm))
                {
                    foreach (var part in parts)
                    {
                        Assert.False(Inside(part, point, part.Transform.IsChildOf(container) || part.Transform == container ? 0f : Clearance), $"at {frame / 60f:0.00} s the excavator's {arm.SceneObject.Name} is inside the truck's {part.SceneObject.Name} at {point}");
                    }
                }
            }

            game.RunFrame();
            if (frame == (6 + (ExcavatorAnimation.Steps * ExcavatorAnimation.StepSeconds) + 1) * 60)
            {
                // Handed back: the truck pulls away under the arm.
                game.Input.Press(Key.W);
            }
        }

        game.Input.Release(Key.W);

        Assert.True(over > 60, "the bucket never came over the container");
        Assert.NotNull(loop.Find("ParkingUnloading"));
    }

    /// <summary>
    /// Once the loading is over and the truck drives away under it, the arm draws in and turns off
    /// the road, out of the view behind the truck.
    /// </summary>
    [Fact]
    public void ScriptedExcavator_RestsItsArmOffTheRoad_AfterTheLoading()
    {
        using var game = ContentGame.StartGameplay(4, 1);
        var loop = game.Loop;
        var e = loop.FindComponent<ExcavatorAnimation>()!;
        var arm = new List<Renderer>();
        e.Stick1!.GetComponentsInChildren(arm);

        new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 4)).Run(Level04.Stage1.Walkthrough.Through("at the loading light"));
        game.Advance(6 + (ExcavatorAnimation.Steps * ExcavatorAnimation.StepSeconds) + 0.2f);
        Assert.True(loop.Find("ParkingUnloading")!.ActiveSelf, "the truck was not handed back");
        game.Advance((2 * ExcavatorAnimation.StepSeconds) + 0.5f);
        AssertOffTheRoad("after the loading");

        void AssertOffTheRoad(string when)
        {
            float nearest = arm.SelectMany(Samples).Min(p => p.Z);
            Assert.True(nearest > RoadEdgeZ, $"{when} the arm reaches over the road, to z {nearest:0.00} (its edge is at {RoadEdgeZ})");
        }
    }

    /// <summary>The road's edge on the excavator's side: its centre line at z 28, 7 m wide.</summary>
    private const float RoadEdgeZ = 28f + 3.5f;

    /// <summary>Whether <paramref name="world"/> is inside the box of one of the primitives <paramref name="part"/> draws.</summary>
    private static bool Inside(Renderer part, Vector3 world, float margin = 0f)
    {
        var local = part.Transform.InverseTransformPoint(world);
        foreach (var piece in part.Mesh!.Parts)
        {
            if (Matrix4x4.Invert(piece.Placement, out var toUnit))
            {
                var unit = Vector3.Abs(Vector3.Transform(local, toUnit));
                var size = new Vector3(
                    new Vector3(piece.Placement.M11, piece.Placement.M12, piece.Placement.M13).Length(),
                    new Vector3(piece.Placement.M21, piece.Placement.M22, piece.Placement.M23).Length(),
                    new Vector3(piece.Placement.M31, piece.Placement.M32, piece.Placement.M33).Length());
                var reach = new Vector3(0.5f) + (new Vector3(margin) / Vector3.Max(size, new Vector3(0.01f)));
                if (unit.X < reach.X && unit.Y < reach.Y && unit.Z < reach.Z)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Points over the boxes of the primitives <paramref name="part"/> draws, in the world: a 4×4×4 grid in each.</summary>
    private static IEnumerable<Vector3> Samples(Renderer part)
    {
        foreach (var piece in part.Mesh!.Parts)
        {
            for (int i = 0; i < 64; i++)
            {
                var unit = new Vector3((i % 4) - 1.5f, ((i / 4) % 4) - 1.5f, (i / 16) - 1.5f) / 3f;
                yield return part.Transform.TransformPoint(Vector3.Transform(unit, piece.Placement));
            }
        }
    }

    /// <summary>
    /// How near the arm may come to the truck's cab, crane and chassis: closer than this, from the
    /// loading camera's side, it reads as passing through them.
    /// </summary>
    private const float Clearance = 0.5f;

    /// <summary>
    /// From the truck's arrival at the unloading light to the stage's end, the gravel is always in
    /// sight: a load in the bed or a heap on the road, never both nearly empty at once; and as it
    /// pours, the load slides down the tipped bed out over the tail toward the heap it makes.
    /// </summary>
    [Fact]
    public void Unloading_KeepsTheGravelInSight_InTheBedUntilTheHeapOnTheRoadTakesIt()
    {
        using var game = ContentGame.StartGameplay(4, 1);
        var loop = game.Loop;
        var unloading = loop.FindComponent<ExcavatorAnimation>()!.ParkingUnloading!.GetComponent<GravelLoadingUnloadingParking>()!;
        var load = unloading.TruckGravel!;
        var heap = unloading.RoadGravel!;
        new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 4)).Run(Level04.Stage1.Walkthrough);

        float before = float.NaN, nearest = float.MaxValue;
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            float inBed = load.ActiveInHierarchy ? load.Transform.LocalScale.Y : 0f;
            float onRoad = heap.ActiveInHierarchy ? heap.Transform.LocalScale.Y : 0f;
            Assert.True(inBed >= 0.5f || onRoad >= 0.5f, $"at {frame / 60f:0.00} s of the unloading the bed holds {inBed:0.00} and the road {onRoad:0.00}: the gravel is out of sight");
            float fromHeap = Vector2.Distance(new Vector2(load.Transform.Position.X, load.Transform.Position.Z), new Vector2(heap.Transform.Position.X, heap.Transform.Position.Z));
            if (onRoad <= Level04Tasks.DumpHeapStart)
            {
                before = fromHeap;
            }
            else
            {
                nearest = MathF.Min(nearest, fromHeap);
            }

            game.RunFrame();
        }

        Assert.True(before - nearest > 1f, $"the load's middle came from {before:0.00} m to {nearest:0.00} m of the heap only as it poured: it stayed up the bed");
    }

    /// <summary>The container's walls and front board reach this high over its floor, in its own space.</summary>
    private const float BedTop = 1.45f;

    [Fact]
    public void Stage2_TheWallPiecesRideInTheContainer_ThenFallOutOntoTheRoadWhenItTips()
    {
        using var game = ContentGame.StartGameplay(4, 2);
        var loop = game.Loop;
        var dropping = loop.FindComponent<StoneDroppingParking>()!;
        var pieces = new List<RigidBody>();
        dropping.WallPieces!.GetComponentsInChildren(pieces);
        Assert.Equal(6, pieces.Count);
        Assert.All(pieces, p => Assert.False(p.enabled));

        new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 4)).Run(Level04.Stage2.Walkthrough);
        game.Advance(12);

        Assert.Null(dropping.WallPieces.Transform.Parent);
        Assert.All(pieces, p =>
        {
            Assert.True(p.enabled);
            var at = p.Transform.Position;
            Assert.True(at.X < dropping.Pos.X - 4f && at.Y < 1.5f, $"{p.SceneObject.Name} is at {at}, not out behind the truck's tail on the road or on another piece");
        });
    }

    /// <summary>
    /// Sets local angles, so each joint turns relative to its own parent.
    /// </summary>
    private static void Pose(ExcavatorAnimation e, Vector3 cab, Vector3 boom, Vector3 stick, Vector3 bucket)
    {
        e.Cab!.Transform.LocalEulerAngles = cab;
        e.Stick1!.Transform.LocalEulerAngles = boom;
        e.Stick2!.Transform.LocalEulerAngles = stick;
        e.Bucket!.Transform.LocalEulerAngles = bucket;
    }

    /// <summary>The bucket shell's corners in its own space.</summary>
    private static IEnumerable<Vector3> BucketCorners()
    {
        // Two choices on each of three axes give the eight corners of the box.
        foreach (float x in (float[])[-0.5f, 0.5f])
        {
            foreach (float y in (float[])[-0.56f, 0.16f])
            {
                foreach (float z in (float[])[0f, -0.84f])
                {
                    yield return new Vector3(x, y, z);
                }
            }
        }
    }
}
