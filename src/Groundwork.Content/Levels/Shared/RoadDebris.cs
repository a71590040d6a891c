using System.Numerics;
using Groundwork.Content.Machines.Building;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Levels;

/// <summary>
/// What lies on a road for the road tasks to take up: litter (a flattened carton, a can, a bottle,
/// a plastic bag, a sheet of paper), patches of dust, and lumps of loose mix for the roller. Each
/// piece carries its own tagged trigger, sized apart from its mesh so a machine takes it up as its
/// zone passes over, not only on a pixel-perfect touch.
/// </summary>
internal static class RoadDebris
{
    /// <summary>The box a piece of litter or dust is taken up by: wider than it looks, and low on the road.</summary>
    public static readonly Vector3 PieceTrigger = new(0.8f, 0.3f, 0.8f);

    private static readonly Material Carton = new("LitterCarton", ColorHex.Parse("#A47A4A"));
    private static readonly Material Can = new("LitterCan", ColorHex.Parse("#C23B2E"));
    private static readonly Material Bottle = new("LitterBottle", ColorHex.Parse("#3E8E5A"));
    private static readonly Material Bag = new("LitterBag", ColorHex.Parse("#5B8FC7"));
    private static readonly Material Paper = new("LitterPaper", SitePalette.RoadMarking);
    private static readonly Material DustPatch = new("RoadDust", SitePalette.Gravel.WithAlpha(0.85f));
    /// <summary>Fresh mix as it is tipped: a warm brown-grey, lighter than the blue-grey asphalt and the dark rolled surface.</summary>
    private static readonly Material LooseMix = new("LooseMix", ColorHex.Parse("#75634E"));

    /// <summary>Rolled-flat fresh surface: darker and smoother than the worn road around it.</summary>
    public static Material RolledSurface { get; } = new("RolledSurface", ColorHex.Parse("#2A2C30"));

    private static readonly (Mesh Mesh, Material Material)[] Litter =
    [
        (Mesh.Compose("LitterCarton", MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, 0.14f, 0f), new Vector3(0.6f, 0.28f, 0.45f)), MeshPiece.Create(PrimitiveShape.Box, new Vector3(0.55f, 0.01f, 0.1f), new Vector3(0.5f, 0.02f, 0.4f))), Carton),
        (Mesh.Compose("LitterCan", Shapes.Roll(new Vector3(0f, 0.08f, 0f), 0.16f, 0.28f), Shapes.Roll(new Vector3(0.45f, 0.08f, 0.3f), 0.16f, 0.28f)), Can),
        (Mesh.Compose("LitterBottle", Shapes.Tube(new Vector3(0f, 0.09f, 0f), 0.18f, 0.42f), Shapes.Tube(new Vector3(0f, 0.09f, 0.28f), 0.08f, 0.14f)), Bottle),
        (Mesh.Compose("LitterBag", MeshPiece.Create(PrimitiveShape.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(0.65f, 0.28f, 0.5f)), MeshPiece.Create(PrimitiveShape.Sphere, new Vector3(0.25f, 0.22f, 0.1f), new Vector3(0.3f, 0.24f, 0.3f))), Bag),
        (Mesh.Compose("LitterPaper", MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, 0.01f, 0f), new Vector3(0.42f, 0.01f, 0.3f)), MeshPiece.Create(PrimitiveShape.Box, new Vector3(0.35f, 0.015f, -0.25f), new Vector3(0.42f, 0.01f, 0.3f))), Paper),
    ];

    private static readonly Mesh Dust = Mesh.Compose(
        "RoadDustPatch",
        MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.2f, 0.015f, 0.9f)),
        MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0.3f, 0.015f, 0.2f), new Vector3(0.5f, 0.015f, 0.5f)),
        MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(-0.28f, 0.012f, -0.18f), new Vector3(0.45f, 0.015f, 0.4f)));

    /// <summary>One lump of loose mix: a low slab across the roller's lane, heaped into rough mounds on top.</summary>
    public static Vector2 MixLump { get; } = new(1.6f, 1f);

    // The mounds stand up to about 0.25 m and cast shadows, so the strip reads as heaped, not painted on.
    private static readonly Mesh Mix = Mesh.Compose(
        "LooseMixLump",
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, 0.05f, 0f), new Vector3(MixLump.X, 0.1f, MixLump.Y)),
        MeshPiece.Create(PrimitiveShape.Sphere, new Vector3(-0.5f, 0.1f, 0.18f), new Vector3(0.55f, 0.26f, 0.5f)),
        MeshPiece.Create(PrimitiveShape.Sphere, new Vector3(0.4f, 0.1f, -0.2f), new Vector3(0.6f, 0.3f, 0.55f)),
        MeshPiece.Create(PrimitiveShape.Sphere, new Vector3(0.02f, 0.11f, 0.25f), new Vector3(0.5f, 0.24f, 0.45f)),
        MeshPiece.Create(PrimitiveShape.Sphere, new Vector3(-0.1f, 0.1f, -0.28f), new Vector3(0.4f, 0.2f, 0.38f)),
        MeshPiece.Create(PrimitiveShape.Sphere, new Vector3(0.62f, 0.1f, 0.28f), new Vector3(0.32f, 0.18f, 0.3f)));

    /// <summary>A piece of litter, the <paramref name="kind"/>th of the five (any number picks one), turned <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Garbage(SceneObject parent, string name, Vector2 at, int kind, float yaw)
    {
        var (mesh, material) = Litter[((kind % Litter.Length) + Litter.Length) % Litter.Length];
        return Piece(parent, name, at, yaw, MachineTags.Garbage, mesh, material, PieceTrigger);
    }

    /// <summary>A pale patch of dust lying on the road.</summary>
    public static SceneObject DustOn(SceneObject parent, string name, Vector2 at, float yaw) =>
        Piece(parent, name, at, yaw, MachineTags.Dust, Dust, DustPatch, PieceTrigger);

    /// <summary>A lump of loose mix across a lane running along x, which the roller's drum presses into the road.</summary>
    public static SceneObject MixOn(SceneObject parent, string name, Vector2 at) =>
        Piece(parent, name, at, 90f, MachineTags.Dust, Mix, LooseMix, new Vector3(MixLump.X - 0.2f, 0.3f, MixLump.Y * 0.8f));

    private static SceneObject Piece(SceneObject parent, string name, Vector2 at, float yaw, string tag, Mesh mesh, Material material, Vector3 trigger)
    {
        var piece = parent.CreateChild(name);
        piece.Tag = tag;
        piece.Transform.Position = new Vector3(at.X, SiteGround.MarkingHeight, at.Y);
        piece.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        piece.AddComponent<Renderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastsShadows = tag == MachineTags.Garbage || mesh == Mix;
        });
        TaskTriggers.Standing(piece, trigger);
        return piece;
    }
}
