using System.Numerics;
using Groundwork.Content.Machines;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;
using Groundwork.Game.Tasks.Earthmoving;

namespace Groundwork.Content.Levels;

/// <summary>
/// The excavator that loads the tipper truck in level 4: the excavator's model with no body, no
/// controls and no tags, standing on a solid footprint, its arm turned by <see cref="ExcavatorAnimation"/>
/// alone. Facing its truck at rest, it swings a quarter turn to its right to the road heap, scoops,
/// lifts, swings back and empties the bucket over the truck's container.
/// </summary>
internal static class ScriptedExcavator
{
    /// <summary>
    /// Facing the heap, a quarter turn to the right of facing the truck: with the truck's tail on
    /// that side, the swing reaches the bed from behind and never passes over the cab or its crane.
    /// </summary>
    public static readonly Vector3 CabToHeap = new(0f, 90f, 0f);

    public static readonly Vector3 BoomDown = new(50f, 0f, 0f);

    public static readonly Vector3 StickIntoHeap = new(-155f, 0f, 0f);

    public static readonly Vector3 BucketCurled = new(70f, 0f, 0f);

    public static readonly Vector3 StickLifted = new(-65f, 0f, 0f);

    public static readonly Vector3 CabToTruck = Vector3.Zero;

    /// <summary>At rest the stick is drawn in, so the bucket hangs short of the road and a truck pulling up passes clear of it.</summary>
    public static readonly Vector3 StickTucked = new(-150f, 0f, 0f);

    public static readonly Vector3 BucketTipped = new(-85f, 0f, 0f);

    /// <summary>Bucket-space point inside the bucket's shell: the middle of what it holds.</summary>
    public static readonly Vector3 BucketMiddle = new(0f, -0.2f, -0.42f);

    // A dome of gravel, sized in the mesh: scale y 0.49 heaps it over the rim, and down to
    // −0.25 (as the emptying leaves it) it stays inside the bucket's shell.
    private static readonly Mesh HandLoadMesh = Mesh.Compose("ScriptedBucketLoad", MeshPiece.Create(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.92f, 1f, 0.78f)));

    /// <summary>
    /// Builds it under <paramref name="parent"/> at <paramref name="position"/>, facing <paramref name="headingDegrees"/>
    /// (from −Z about +Y, as machines are), with its turns set and its bucket's gravel and dust wired; the
    /// caller wires the road heap, the truck's load, the cameras, the truck and its unloading place.
    /// </summary>
    public static ExcavatorAnimation Build(SceneObject parent, Vector3 position, float headingDegrees)
    {
        var model = MachineModels.Build(parent.Loop, MachineKind.Excavator, position, headingDegrees, parent);
        var root = model.Root;
        root.Name = "ScriptedExcavator";

        // Nothing drives through it, though it has no body of its own.
        var footprint = root.CreateChild("Footprint");
        footprint.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 1.1f, 0.15f);
            c.Size = new Vector3(2.9f, 2.2f, 4.3f);
        });

        model.Stick!.LocalEulerAngles = StickTucked;
        var bucket = model.Hand!.SceneObject;
        var handLoad = bucket.CreateChild("HandGravel");
        handLoad.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.42f);
        handLoad.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        handLoad.AddComponent<Renderer>(r =>
        {
            r.Mesh = HandLoadMesh;
            r.Material = MachinePaint.Gravel;
        });

        return root.AddComponent<ExcavatorAnimation>(e =>
        {
            e.Cab = model.Turret!.SceneObject;
            e.Stick1 = model.Boom!.SceneObject;
            e.Stick2 = model.Stick!.SceneObject;
            e.Bucket = bucket;
            e.CabRot1 = CabToHeap;
            e.Stick1Rot1 = BoomDown;
            e.Stick2Rot1 = StickIntoHeap;
            e.BucketRot1 = BucketCurled;
            e.Stick2Rot2 = StickLifted;
            e.CabRot2 = CabToTruck;
            e.BucketRot2 = BucketTipped;
            e.CabRest = CabToHeap;
            e.Stick2Rest = StickTucked;
            e.BucketRest = Vector3.Zero;
            e.HandGravel = handLoad;
            e.Dust = model.ToolDust;
        });
    }
}
