using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Machines.Building;

/// <summary>Mesh parts sized in metres, the way a machine's drawing gives them.</summary>
internal static class Shapes
{
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static MeshPiece Box(Vector3 center, Vector3 size) => MeshPiece.Create(PrimitiveShape.Box, center, size);

    /// <summary>A box turned by Euler angles in degrees, as a transform would be.</summary>
    public static MeshPiece Box(Vector3 center, Vector3 size, Vector3 eulerDegrees) =>
        MeshPiece.Create(PrimitiveShape.Box, center, size, EulerMath.ToQuaternion(eulerDegrees));

    /// <summary>An upright cylinder.</summary>
    public static MeshPiece Post(Vector3 center, float diameter, float height) =>
        MeshPiece.Create(PrimitiveShape.Cylinder, center, new Vector3(diameter, height, diameter));

    /// <summary>A cylinder lying across the machine, like an axle.</summary>
    public static MeshPiece Roll(Vector3 center, float diameter, float length) =>
        MeshPiece.Create(PrimitiveShape.Cylinder, center, new Vector3(diameter, length, diameter), AlongX);

    /// <summary>A cylinder lying along the machine, like a ram or a drum.</summary>
    public static MeshPiece Tube(Vector3 center, float diameter, float length) =>
        MeshPiece.Create(PrimitiveShape.Cylinder, center, new Vector3(diameter, length, diameter), AlongZ);

    /// <summary>A cone lying along the machine, its point towards +Z.</summary>
    public static MeshPiece ConeBack(Vector3 center, float diameter, float length) =>
        MeshPiece.Create(PrimitiveShape.Cone, center, new Vector3(diameter, length, diameter), AlongZ);

    /// <summary>A cone lying along the machine, its point towards −Z.</summary>
    public static MeshPiece ConeForward(Vector3 center, float diameter, float length) =>
        MeshPiece.Create(PrimitiveShape.Cone, center, new Vector3(diameter, length, diameter), Quaternion.Inverse(AlongZ));

    /// <summary>A cylinder with its axis along <paramref name="axisEulerDegrees"/> applied to an upright one.</summary>
    public static MeshPiece Cylinder(Vector3 center, float diameter, float length, Vector3 axisEulerDegrees) =>
        MeshPiece.Create(PrimitiveShape.Cylinder, center, new Vector3(diameter, length, diameter), EulerMath.ToQuaternion(axisEulerDegrees));
}
