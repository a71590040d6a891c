using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// What a renderer draws: one primitive or a fixed composition of them, described in the mesh's own
/// space. A description, not GPU data: the host builds the geometry once per mesh and keeps it, so
/// props that share a mesh instance share their geometry and are drawn together.
/// </summary>
public sealed class Mesh
{
    private static int _lastId;

    private readonly MeshPiece[] _parts;

    private Mesh(string name, MeshPiece[] parts)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (parts.Length == 0)
        {
            throw new ArgumentException("A mesh needs at least one part.", nameof(parts));
        }

        int vertices = 0;
        foreach (var part in parts)
        {
            vertices += MeshGeometry.VertexCount(part.Shape);
        }

        if (vertices > MeshGeometry.MaxVertices)
        {
            throw new ArgumentException($"Mesh \"{name}\" would have {vertices} vertices; one mesh holds at most {MeshGeometry.MaxVertices}. Split it over several objects.", nameof(parts));
        }

        Name = name;
        _parts = parts;
        VertexCount = vertices;
        Id = Interlocked.Increment(ref _lastId);
        Bounds = MeshGeometry.BoundsOf(parts);
    }

    /// <summary>A 1 m cube.</summary>
    public static Mesh Box { get; } = Primitive(PrimitiveShape.Box);

    /// <summary>An upright cylinder 1 m across and 1 m tall.</summary>
    public static Mesh Cylinder { get; } = Primitive(PrimitiveShape.Cylinder);

    /// <summary>A sphere 1 m across.</summary>
    public static Mesh Sphere { get; } = Primitive(PrimitiveShape.Sphere);

    /// <summary>A 1 m square facing up, in the XZ plane.</summary>
    public static Mesh Plane { get; } = Primitive(PrimitiveShape.Plane);

    /// <summary>An upright cone 1 m across at its base and 1 m tall.</summary>
    public static Mesh Cone { get; } = Primitive(PrimitiveShape.Cone);

    public string Name { get; }

    /// <summary>Unique for the process; the host's key for the geometry it built.</summary>
    public int Id { get; }

    public IReadOnlyList<MeshPiece> Parts => _parts;

    public int VertexCount { get; }

    /// <summary>The box around every part, in the mesh's own space.</summary>
    public MeshBounds Bounds { get; }

    /// <summary>A mesh of several primitives drawn as one, such as a traffic cone on its base or a lamp post with its head.</summary>
    public static Mesh Compose(string name, params ReadOnlySpan<MeshPiece> parts) => new(name, parts.ToArray());

    public override string ToString() => Name;

    private static Mesh Primitive(PrimitiveShape shape) => new(shape.ToString(), [new MeshPiece(shape, Matrix4x4.Identity)]);
}
