using System.Numerics;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Game.Tasks.Earthmoving;

namespace Groundwork.Content.Levels;

/// <summary>
/// Level 1's work, on the plot behind the excavator's parking spot: a gravel heap to dig and a dump
/// pile a quarter turn of the cab away, to the left in stage 1 and to the right in stage 2, so the
/// machine digs and dumps from one spot by swinging its upper body. An orange light column stands
/// over the heap while it can be dug and over the dump pile while the bucket is full.
/// </summary>
internal static class Level01Tasks
{
    /// <summary>The plot, kept clear of props: from the heap up to the parking row.</summary>
    public static GroundArea Plot { get; } = new(new Vector2(-40.5f, 1.5f), new Vector2(11f, 10f));

    /// <summary>
    /// The heap's middle, straight ahead of where the excavator starts: it drives up to it until it
    /// is <see cref="DigReach"/> ahead.
    /// </summary>
    public static Vector2 Heap { get; } = new(-40.5f, -1.1f);

    /// <summary>
    /// How far ahead of the machine's middle a bucket lowered into the heap comes down, boom at 15°
    /// and stick at rest: the lower the boom, the nearer the machine.
    /// </summary>
    public const float DigReach = 4.5f;

    /// <summary>Where the excavator stands to dig, facing the heap (towards −z).</summary>
    public static Vector2 DigPoint { get; } = Heap + new Vector2(0f, DigReach);

    /// <summary>
    /// Stage 1's dump pile, under the bucket with the cab swung a quarter turn left from the dig
    /// point (the boom's foot sits a little right of the turret's middle, so the pile is a little back).
    /// </summary>
    public static Vector2 Stage1Dump { get; } = new(-45.35f, 3.1f);

    /// <summary>Stage 2's dump pile, a quarter turn right.</summary>
    public static Vector2 Stage2Dump { get; } = new(-35.65f, 3.7f);

    public const int Stage1Dumps = 2;
    public const int Stage2Dumps = 3;

    /// <summary>The heap's full size; its trigger lies lower, so the bucket must be lowered into it and a bucket carried at rest clears it.</summary>
    private static readonly Vector3 HeapSize = new(3.2f, 0.8f, 3.2f);

    private static readonly Vector3 HeapTrigger = new(2.8f, 0.45f, 2.8f);

    /// <summary>The dump place's trigger reaches up to where a bucket swings over it at rest.</summary>
    private static readonly Vector3 DumpTrigger = new(2.8f, 3.2f, 2.8f);

    /// <summary>Taken from the heap's scale by each dig; added to the dump pile's by each dump.</summary>
    private static readonly Vector3 Decrement = new(0.12f, 0.15f, 0.12f);

    private static readonly Vector3 Increment = new(0.2f, 0.22f, 0.2f);

    /// <summary>The dump pile's scale before the first dump: a low spread of gravel.</summary>
    private static readonly Vector3 DumpPileStart = new(0.35f, 0.3f, 0.35f);

    // Heap meshes stand on their base, so a scale tween shrinks or grows them from the ground up.
    private static readonly Mesh HeapMesh = Mesh.Compose("GravelHeap", MeshPiece.Create(PrimitiveShape.Cone, new Vector3(0f, HeapSize.Y / 2f, 0f), HeapSize));

    private static readonly Mesh PadMesh = Mesh.Compose("DumpPad", MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(3.4f, 0.02f, 3.4f)));

    private static readonly Material PadLight = new("DumpPadLight", SitePalette.AccentOrange.WithAlpha(0.5f)) { Emission = 0.7f };

    /// <summary>Builds stage <paramref name="stage"/>'s task objects under its object.</summary>
    public static void Build(int stage, StageContext context)
    {
        if (stage == 1)
        {
            Stage1(context.Stage);
        }
        else
        {
            Stage2(context.Stage);
        }

        context.ShowCount<DropPlace>("Dumped", "Bucket full");
    }

    private static void Stage1(SceneObject stage) => DigAndDump(stage, Stage1Dump, 1, Stage1Dumps);

    private static void Stage2(SceneObject stage) => DigAndDump(stage, Stage2Dump, 2, Stage2Dumps);

    private static void DigAndDump(SceneObject stage, Vector2 dumpAt, int report, int dumps)
    {
        var indicator = TaskMarkers.Column(stage, "HeapMarker", Ground(Heap));

        var heap = stage.CreateChild("GravelHeap");
        heap.Transform.LocalPosition = Ground(Heap);
        heap.AddComponent<Renderer>(r =>
        {
            r.Mesh = HeapMesh;
            r.Material = SitePaint.Gravel;
        });
        TaskTriggers.Standing(heap, HeapTrigger);

        // The dump place starts hidden and disarmed: only a dig shows and arms it.
        var dump = stage.CreateChild("DumpPlace");
        dump.Transform.LocalPosition = Ground(dumpAt);
        dump.AddComponent<Renderer>(r =>
        {
            r.Mesh = PadMesh;
            r.Material = PadLight;
            r.CastsShadows = false;
            r.enabled = false;
        });
        var dumpTrigger = TaskTriggers.Standing(dump, DumpTrigger, enabled: false);

        // Its first child is the pile the dumps grow.
        var pile = dump.CreateChild("DumpPile");
        pile.Transform.LocalScale = DumpPileStart;
        pile.AddComponent<Renderer>(r =>
        {
            r.Mesh = HeapMesh;
            r.Material = SitePaint.Gravel;
        });

        var dumpMarker = TaskMarkers.Column(dump, "DumpMarker", Vector3.Zero);
        dumpMarker.SetActive(false);
        dump.AddComponent<ArmedMarker>(m =>
        {
            m.Trigger = dumpTrigger;
            m.Marker = dumpMarker;
        });

        heap.AddComponent<GravelMechanism>(g =>
        {
            g.Decrement = Decrement;
            g.DropPlace = dump;
            g.Indicator = indicator;
            g.OtherchildNo = 0;
        });
        dump.AddComponent<DropPlace>(d =>
        {
            d.Indicator = indicator;
            d.Gravel = heap;
            d.countToWin = dumps;
            d.Level = report;
            d.Increment = Increment;
        });
    }

    private static Vector3 Ground(Vector2 at) => new(at.X, 0f, at.Y);
}
