namespace Groundwork.Engine;

/// <summary>
/// Triangles of a mesh ready for a GPU: per-vertex positions, normals and texture coordinates, and
/// 16-bit indices whose triangles wind counter-clockwise seen from outside.
/// </summary>
public sealed class MeshData
{
    internal MeshData(int vertexCount, int indexCount)
    {
        Positions = new float[vertexCount * 3];
        Normals = new float[vertexCount * 3];
        TexCoords = new float[vertexCount * 2];
        Indices = new ushort[indexCount];
    }

    /// <summary>x, y, z for each vertex.</summary>
    public float[] Positions { get; }

    /// <summary>Unit normals, x, y, z for each vertex.</summary>
    public float[] Normals { get; }

    /// <summary>u, v for each vertex.</summary>
    public float[] TexCoords { get; }

    /// <summary>Three per triangle.</summary>
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;
}
