using System.Numerics;

namespace Groundwork.Engine;

/// <summary>One primitive of a mesh, placed in the mesh's own space (row-vector convention, like <see cref="Transform.LocalToWorld"/>).</summary>
public readonly record struct MeshPiece(PrimitiveShape Shape, Matrix4x4 Placement)
{
    /// <summary>A primitive of <paramref name="size"/> metres centred at <paramref name="center"/>, optionally turned.</summary>
    public static MeshPiece Create(PrimitiveShape shape, Vector3 center, Vector3 size, Quaternion? rotation = null) =>
        new(shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center));
}
