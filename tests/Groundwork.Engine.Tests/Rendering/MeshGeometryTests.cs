/*
 * Checks the vertex and index data built from meshes made of primitive pieces: counts, extents,
 * normals and winding. A test composes a Mesh, lets MeshGeometry.Build turn it into flat arrays,
 * and reads those back through Position and Normal. AssertOutward compares winding with the stored
 * normals, for plain shapes and for a mirrored piece alike.
 */
using System.Numerics;

namespace Groundwork.Engine.Tests.Rendering;

public class MeshGeometryTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added shape is tested without an edit here.
    /// </summary>
    public static TheoryData<PrimitiveShape> Shapes => [.. Enum.GetValues<PrimitiveShape>()];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitive_WindsEveryTriangleOutward_WithUnitNormalsInsideTheUnitCube(PrimitiveShape shape)
    {
        var data = MeshGeometry.Build(Mesh.Compose(shape.ToString(), new MeshPiece(shape, Matrix4x4.Identity)));

        Assert.Equal(MeshGeometry.VertexCount(shape), data.VertexCount);
        Assert.Equal(MeshGeometry.IndexCount(shape), data.Indices.Length);
        for (int v = 0; v < data.VertexCount; v++)
        {
            Assert.Equal(1f, Normal(data, v).Length(), 3);
            // The unit cube is centred on the origin, so 0.5 is the limit; the extra 0.0001 allows
            // for rounding.
            var p = Position(data, v);
            Assert.True(Math.Abs(p.X) <= 0.5001f && Math.Abs(p.Y) <= 0.5001f && Math.Abs(p.Z) <= 0.5001f, $"vertex {v} at {p}");
        }

        AssertOutward(data);
    }

    [Fact]
    public void ComposedMesh_PlacesItsPartsAndStaysOutward_EvenUnderAMirroringPlacement()
    {
        // The box's negative X scale mirrors it, which reverses the winding of its triangles
        // unless the builder swaps them back.
        var mesh = Mesh.Compose(
            "post",
            MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0, 2, 0), new Vector3(0.2f, 4, 0.2f)),
            new MeshPiece(PrimitiveShape.Box, Matrix4x4.CreateScale(-2f, 0.5f, 1f) * Matrix4x4.CreateTranslation(1, 4, 0)));

        var data = MeshGeometry.Build(mesh);

        // The box spans X 0 to 2 and Y 3.75 to 4.25; the post spans X -0.1 to 0.1 and Y 0 to 4.
        // Together they give these corners.
        Assert.Equal(new Vector3(-0.1f, 0f, -0.5f), mesh.Bounds.Min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(2f, 4.25f, 0.5f), mesh.Bounds.Max, new Vector3Comparer(1e-4f));
        AssertOutward(data);
    }

    [Fact]
    public void StretchedBox_KeepsItsNormalsSquareToItsFaces()
    {
        var data = MeshGeometry.Build(Mesh.Compose("slab", MeshPiece.Create(PrimitiveShape.Box, Vector3.Zero, new Vector3(10, 0.1f, 1), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f))));

        var up = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f));
        int alongUp = 0;
        for (int v = 0; v < data.VertexCount; v++)
        {
            alongUp += Vector3.Dot(Normal(data, v), up) > 0.9999f ? 1 : 0;
        }

        // Each face has four vertices of its own, so exactly four normals lie along the turned up
        // axis. Corners shared between faces could not do this.
        Assert.Equal(4, alongUp);
    }

    [Fact]
    public void Compose_RefusesAMeshBeyondSixteenBitIndices()
    {
        // The division rounds down to the number of spheres that still fit, so one more is sure to
        // pass the limit.
        var parts = new MeshPiece[(MeshGeometry.MaxVertices / MeshGeometry.VertexCount(PrimitiveShape.Sphere)) + 1];
        Array.Fill(parts, new MeshPiece(PrimitiveShape.Sphere, Matrix4x4.Identity));

        var error = Assert.Throws<ArgumentException>(() => Mesh.Compose("too big", parts));
        Assert.Contains("too big", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => Mesh.Compose("empty"));
    }

    /// <summary>
    /// The cross product of two edges gives the side a triangle faces when wound anticlockwise:
    /// edges +X then +Y give +Z. It must point the same way as the sum of the corner normals.
    /// </summary>
    private static void AssertOutward(MeshData data)
    {
        int faces = 0;
        for (int t = 0; t < data.TriangleCount; t++)
        {
            int a = data.Indices[t * 3], b = data.Indices[(t * 3) + 1], c = data.Indices[(t * 3) + 2];
            var face = Vector3.Cross(Position(data, b) - Position(data, a), Position(data, c) - Position(data, a));
            // A triangle without area has no direction, so its dot product would be about 0 and
            // fail the check below.
            if (face.LengthSquared() < 1e-12f)
            {
                continue; // the collapsed triangles at a sphere's poles
            }

            var normals = Normal(data, a) + Normal(data, b) + Normal(data, c);
            Assert.True(Vector3.Dot(face, normals) > 0f, $"triangle {t} winds inward");
            faces++;
        }

        // Guards against a pass in which each triangle was skipped.
        Assert.True(faces > 0);
    }

    private static Vector3 Position(MeshData d, int v) => new(d.Positions[v * 3], d.Positions[(v * 3) + 1], d.Positions[(v * 3) + 2]);

    private static Vector3 Normal(MeshData d, int v) => new(d.Normals[v * 3], d.Normals[(v * 3) + 1], d.Normals[(v * 3) + 2]);

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Equality within a tolerance has no matching hash, so a constant keeps the rule that
        /// equal values hash alike.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
