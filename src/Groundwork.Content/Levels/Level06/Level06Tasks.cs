using System.Numerics;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Game.Tasks.Earthmoving;

namespace Groundwork.Content.Levels;

/// <summary>
/// Level 6's work, on the plot behind the machines' parking row: a line of gravel pieces for the
/// blade (stage 1) and a scatter of gravel heaps to push flat (stage 2), each set counted by a
/// gravel group that reports the stage, under an orange light column that shows where to go.
/// </summary>
internal static class Level06Tasks
{
    /// <summary>The plot the bulldozer works on, kept clear of props: straight behind its parking spot.</summary>
    public static GroundArea Plot { get; } = new(new Vector2(4.5f, -3.5f), new Vector2(12f, 23f));

    /// <summary>A point of the plot, given from its middle, so the plot moves with everything on it.</summary>
    private static Vector2 OnPlot(float x, float z) => Plot.Center + new Vector2(x, z);

    /// <summary>Stage 1's pieces, one behind the other on a clear line back from the parking spot.</summary>
    public static IReadOnlyList<Vector2> Pieces { get; } = [OnPlot(0f, 8.5f), OnPlot(0f, 4.5f), OnPlot(0f, 0.5f), OnPlot(0f, -3.5f), OnPlot(0f, -7.5f)];

    /// <summary>Stage 2's heaps, scattered across the plot so the machine must steer from one to the next.</summary>
    public static IReadOnlyList<Vector2> Heaps { get; } = [OnPlot(0f, 7.5f), OnPlot(-3f, 1.5f), OnPlot(3f, -3.5f), OnPlot(-1.5f, -8.5f)];

    /// <summary>A heap pushed flat shrinks to this share of its size.</summary>
    public const float FlattenedHeapScale = 0.08f;

    private static readonly Vector3 PieceSize = new(2f, 0.8f, 1.6f);

    /// <summary>How high above the ground a blade must cut to take gravel: the pieces' top, and the heaps' foot.</summary>
    public const float CuttingDepth = 0.4f;
    private static readonly Vector3 HeapSize = new(2.6f, 1.1f, 2.6f);

    // Sized in the mesh, not by the patch's scale, which its piece would inherit.
    private static readonly Mesh PatchMesh = Mesh.Compose("GravelPatch", MeshPiece.Create(PrimitiveShape.Plane, Vector3.Zero, new Vector3(PieceSize.X + 0.4f, 1f, PieceSize.Z + 0.4f)));

    // Pushed-flat gravel, darker than the loose dirt around it so the finished line shows.
    private static readonly Material Packed = new("PackedGravel", ColorHex.Parse("#6B5840"));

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

        context.ShowCount<GravelParent>("Flattened");
        context.Hud.BladeGauge.CutHeight = CuttingDepth;
    }

    private static void Stage1(SceneObject stage)
    {
        // The light stands at the far end: driving to it takes the blade over every piece.
        var group = Group(stage, "GravelPieces", 1, Pieces.Count, Pieces[^1]);
        for (int i = 0; i < Pieces.Count; i++)
        {
            var at = Pieces[i];
            var patch = group.SceneObject.CreateChild($"Patch{i + 1}");
            patch.Transform.LocalPosition = new Vector3(at.X, SiteGround.DirtHeight + 0.01f, at.Y);
            patch.AddComponent<Renderer>(r =>
            {
                r.Mesh = PatchMesh;
                r.Material = Packed;
                r.CastsShadows = false;
                r.enabled = false;
            });

            // The piece's own scale is its size, so the blade's flattening squashes mound and trigger together.
            var piece = patch.CreateChild("Piece");
            piece.Transform.Position = new Vector3(at.X, 0f, at.Y);
            piece.Transform.LocalScale = new Vector3(PieceSize.X, PieceSize.Y, PieceSize.Z);
            piece.AddComponent<Renderer>(r =>
            {
                r.Mesh = Mesh.Sphere;
                r.Material = SitePaint.Gravel;
            });
            piece.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            piece.AddComponent<GravelMechanism1>();
            SiteMap.TaskMarker(piece);
        }
    }

    private static void Stage2(SceneObject stage)
    {
        var group = Group(stage, "GravelHeaps", 2, Heaps.Count, new Vector2(Plot.Center.X, Plot.Center.Y));
        for (int i = 0; i < Heaps.Count; i++)
        {
            var heap = group.SceneObject.CreateChild($"Heap{i + 1}");
            heap.Transform.LocalPosition = new Vector3(Heaps[i].X, 0f, Heaps[i].Y);
            var mound = heap.CreateChild("Mound");
            mound.Transform.LocalPosition = new Vector3(0f, HeapSize.Y / 2f, 0f);
            mound.Transform.LocalScale = HeapSize;
            mound.AddComponent<Renderer>(r =>
            {
                r.Mesh = Mesh.Cone;
                r.Material = SitePaint.Gravel;
            });
            // Only the heap's foot counts, as for the pieces: a blade carried over it passes through the top.
            TaskTriggers.Standing(heap, new Vector3(HeapSize.X, CuttingDepth, HeapSize.Z));
            heap.AddComponent<BuldozerMechanism>(b => b.Endscale = FlattenedHeapScale);
        }
    }

    private static GravelParent Group(SceneObject stage, string name, int report, int count, Vector2 marker)
    {
        var indicator = TaskMarkers.Column(stage, "Marker", new Vector3(marker.X, 0f, marker.Y));
        return stage.CreateChild(name).AddComponent<GravelParent>(g =>
        {
            g.ChildToWin = count;
            g.Indicator = indicator;
            g.level = report;
        });
    }
}
