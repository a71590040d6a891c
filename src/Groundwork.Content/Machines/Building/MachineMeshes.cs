using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Machines.Building;

/// <summary>Meshes every machine shares: unit wheels scaled to size, and the beacon.</summary>
internal static class MachineMeshes
{
    /// <summary>A tyre 1 m across and 1 m wide, its axle along x; the wheel's scale sizes it.</summary>
    public static Mesh Tyre { get; } = Mesh.Compose("Tyre", Shapes.Roll(Vector3.Zero, 1f, 1f));

    /// <summary>A rim with a cross on each face, so a turning wheel is seen to turn.</summary>
    public static Mesh Hub { get; } = Mesh.Compose(
        "Hub",
        Shapes.Roll(Vector3.Zero, 0.58f, 1.02f),
        Shapes.Box(Vector3.Zero, new Vector3(1.06f, 0.1f, 0.46f)),
        Shapes.Box(Vector3.Zero, new Vector3(1.06f, 0.46f, 0.1f)));

    public static Mesh BeaconBase { get; } = Mesh.Compose("BeaconBase", Shapes.Post(new Vector3(0f, 0.03f, 0f), 0.26f, 0.06f));

    public static Mesh BeaconLamp { get; } = Mesh.Compose(
        "BeaconLamp",
        Shapes.Post(new Vector3(0f, 0.14f, 0f), 0.2f, 0.16f),
        MeshPiece.Create(PrimitiveShape.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.2f, 0.12f, 0.2f)));
}
