using System.Numerics;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Game.Animation;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Levels;

/// <summary>
/// A site worker, 1.8 m tall, built from boxes and spheres: hi-vis jacket, dark trousers, yellow hard
/// hat. His legs and arms hang from hip and shoulder pivots that his animator's walk-and-carry clip
/// swings ("Walk") and raises to hug a load ("Hold"); a load he carries rides under his hand, held
/// in front of his chest. A thin collider tagged "Worker", a direct child of the figure, lets the
/// walk targets find him.
/// </summary>
internal static class WorkerFigure
{
    public const float HipHeight = 0.9f;
    public const float ShoulderHeight = 1.45f;

    /// <summary>The carry point, in front of his chest: a hugged load hangs below it.</summary>
    public static readonly Vector3 HandAt = new(0f, 1.12f, -0.36f);

    private const float HipX = 0.1f;
    private const float ShoulderX = 0.28f;

    private static readonly Material Jacket = new("WorkerJacket", SitePalette.AccentOrange);
    private static readonly Material Reflective = new("WorkerStripes", SitePalette.RoadMarking);
    private static readonly Material Trousers = new("WorkerTrousers", SitePalette.Charcoal);
    private static readonly Material Skin = new("WorkerSkin", ColorHex.Parse("#D6A07A"));
    private static readonly Material HardHat = new("WorkerHardHat", SitePalette.MachineYellow);

    private static readonly Mesh TorsoMesh = Mesh.Compose("WorkerTorso", MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, 1.18f, 0f), new Vector3(0.44f, 0.62f, 0.26f)));

    private static readonly Mesh StripesMesh = Mesh.Compose(
        "WorkerStripes",
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, 1.02f, 0f), new Vector3(0.45f, 0.04f, 0.27f)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, 1.3f, 0f), new Vector3(0.45f, 0.04f, 0.27f)));

    private static readonly Mesh PelvisMesh = Mesh.Compose("WorkerPelvis", MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, 0.9f, 0f), new Vector3(0.4f, 0.16f, 0.24f)));

    private static readonly Mesh HeadMesh = Mesh.Compose(
        "WorkerHead",
        MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, 1.53f, 0f), new Vector3(0.11f, 0.1f, 0.11f)),
        MeshPiece.Create(PrimitiveShape.Sphere, new Vector3(0f, 1.64f, 0f), new Vector3(0.22f, 0.25f, 0.23f)));

    private static readonly Mesh HatMesh = Mesh.Compose(
        "WorkerHat",
        MeshPiece.Create(PrimitiveShape.Sphere, new Vector3(0f, 1.72f, 0f), new Vector3(0.27f, 0.17f, 0.29f)),
        MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, 1.7f, -0.02f), new Vector3(0.32f, 0.02f, 0.36f)));

    // Limb meshes hang from their pivot, which sits at the hip or the shoulder.
    private static readonly Mesh LegMesh = Mesh.Compose(
        "WorkerLeg",
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, -0.41f, 0f), new Vector3(0.15f, 0.82f, 0.18f)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, -0.85f, -0.04f), new Vector3(0.16f, 0.1f, 0.27f)));

    private static readonly Mesh ArmMesh = Mesh.Compose("WorkerArm", MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, -0.26f, 0f), new Vector3(0.11f, 0.52f, 0.12f)));

    private static readonly Mesh HandMesh = Mesh.Compose("WorkerHand", MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, -0.57f, 0f), new Vector3(0.09f, 0.11f, 0.1f)));

    /// <summary>The built figure: its root (with the animator) and the carry point loads go under.</summary>
    public sealed record Parts(SceneObject Root, SceneObject Hand, Animator Animator, WalkCarryClip Clip);

    /// <summary>Builds him under <paramref name="parent"/> standing at <paramref name="at"/>, facing <paramref name="headingDegrees"/> about the vertical.</summary>
    public static Parts Build(SceneObject parent, Vector3 at, float headingDegrees)
    {
        var root = parent.CreateChild("Worker");
        root.Transform.LocalPosition = at;
        root.Transform.LocalEulerAngles = new Vector3(0f, headingDegrees, 0f);

        Piece(root, "Torso", Vector3.Zero, TorsoMesh, Jacket);
        Piece(root, "Stripes", Vector3.Zero, StripesMesh, Reflective);
        Piece(root, "Pelvis", Vector3.Zero, PelvisMesh, Trousers);
        Piece(root, "Head", Vector3.Zero, HeadMesh, Skin);
        Piece(root, "HardHat", Vector3.Zero, HatMesh, HardHat);

        var leftLeg = Piece(root, "LeftLeg", new Vector3(-HipX, HipHeight, 0f), LegMesh, Trousers);
        var rightLeg = Piece(root, "RightLeg", new Vector3(HipX, HipHeight, 0f), LegMesh, Trousers);
        var leftArm = Piece(root, "LeftArm", new Vector3(-ShoulderX, ShoulderHeight, 0f), ArmMesh, Jacket);
        var rightArm = Piece(root, "RightArm", new Vector3(ShoulderX, ShoulderHeight, 0f), ArmMesh, Jacket);
        Piece(leftArm, "LeftHand", Vector3.Zero, HandMesh, Skin);
        Piece(rightArm, "RightHand", Vector3.Zero, HandMesh, Skin);

        var hand = root.CreateChild("Hand");
        hand.Transform.LocalPosition = HandAt;

        // Thin along his facing, so a walk target he heads for meets it only as he arrives.
        var body = root.CreateChild("Body");
        body.Tag = MachineTags.Worker;
        body.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, 0.9f, 0f);
            c.Size = new Vector3(0.3f, 1.7f, 0.1f);
        });

        var clip = new WalkCarryClip
        {
            LeftLeg = leftLeg.Transform,
            RightLeg = rightLeg.Transform,
            LeftArm = leftArm.Transform,
            RightArm = rightArm.Transform,
            SwingDegrees = 28f,
            StridesPerSecond = 0.9f,
            CarryDegrees = 70f,
        };
        var animator = root.AddComponent<Animator>(a => a.Clip = clip);
        return new Parts(root, hand, animator, clip);
    }

    private static SceneObject Piece(SceneObject parent, string name, Vector3 at, Mesh mesh, Material material)
    {
        var piece = parent.CreateChild(name);
        piece.Transform.LocalPosition = at;
        piece.AddComponent<Renderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return piece;
    }
}
