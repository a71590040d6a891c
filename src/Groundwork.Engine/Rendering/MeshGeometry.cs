/*
 * Turns a mesh's list of placed primitives into one set of vertex and index arrays, and measures
 * the box around such a list. Build first sums the counts, allocates arrays of exactly that size,
 * then hands one Writer by reference through the Write methods, part by part. The Writer holds the
 * running vertex and index positions and the current placement, so Begin must run before a part's
 * vertices. The count methods and the Write methods describe the same geometry twice and have to
 * change together.
 */
using System.Numerics;

namespace Groundwork.Engine;

/// <summary>Builds the triangles of the primitives and of meshes composed from them.</summary>
public static class MeshGeometry
{
    /// <summary>Vertices one mesh may have, so that 16-bit indices reach them all.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Sides of cylinders and cones and meridians of spheres: round enough at play distance, cheap on software GL.</summary>
    public const int RoundSegments = 20;

    /// <summary>Latitude bands of a sphere.</summary>
    public const int SphereRings = 10;

    /// <summary>
    /// Half the extent of a unit solid; the caps also use it as the middle and radius of their
    /// texture circle.
    /// </summary>
    private const float Half = 0.5f;

    /// <summary>
    /// Must equal the number of Vertex calls made for the shape. A box has 6 faces of 4 corners,
    /// unshared because each face needs its own normal. Round sides and spheres repeat their first
    /// column at the seam, where u is 0 on one copy and 1 on the other, hence RoundSegments + 1. A
    /// cap adds a centre to such a ring: a cylinder has 2 × 21 + 2 × 22 = 86 vertices, a cone 42 +
    /// 22 = 64.
    /// </summary>
    public static int VertexCount(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => 24,
        PrimitiveShape.Plane => 4,
        PrimitiveShape.Cylinder => (2 * (RoundSegments + 1)) + (2 * (RoundSegments + 2)),
        PrimitiveShape.Cone => (2 * (RoundSegments + 1)) + (RoundSegments + 2),
        PrimitiveShape.Sphere => (SphereRings + 1) * (RoundSegments + 1),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>
    /// Must equal three times the Triangle calls made for the shape. Per segment a cylinder has two
    /// side triangles and one in each cap, 12 indices; a cone has one side triangle and one in its
    /// base, 6.
    /// </summary>
    public static int IndexCount(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => 36,
        PrimitiveShape.Plane => 6,
        PrimitiveShape.Cylinder => 12 * RoundSegments,
        PrimitiveShape.Cone => 6 * RoundSegments,
        PrimitiveShape.Sphere => 6 * RoundSegments * SphereRings,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>The triangles of every part of <paramref name="mesh"/>, each carried by its placement.</summary>
    public static MeshData Build(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int indices = 0;
        // The index array cannot grow, so it is sized before anything is written. An unknown shape
        // throws here, which is why the switch below needs no default.
        foreach (var part in mesh.Parts)
        {
            indices += IndexCount(part.Shape);
        }

        // The vertex count comes from the mesh and has to cover the sum of VertexCount over its
        // parts, or Writer.Vertex runs past the arrays.
        var data = new MeshData(mesh.VertexCount, indices);
        var writer = new Writer(data);
        foreach (var part in mesh.Parts)
        {
            writer.Begin(part.Placement);
            switch (part.Shape)
            {
                case PrimitiveShape.Box:
                    WriteBox(ref writer);
                    break;
                case PrimitiveShape.Plane:
                    WriteFace(ref writer, Vector3.Zero, Vector3.UnitZ * Half, Vector3.UnitX * Half, Vector3.UnitY);
                    break;
                case PrimitiveShape.Cylinder:
                    WriteRound(ref writer, topRadius: Half);
                    break;
                case PrimitiveShape.Cone:
                    WriteRound(ref writer, topRadius: 0f);
                    break;
                case PrimitiveShape.Sphere:
                    WriteSphere(ref writer);
                    break;
            }
        }

        return data;
    }

    /// <summary>
    /// Transforms the corners of each part's unit cube rather than its real vertices. That is cheap
    /// and encloses the part, but can be loose for round shapes: a sphere turned 45° about Y gets
    /// corners 0.707 out on X though it reaches only 0.5.
    /// </summary>
    internal static MeshBounds BoundsOf(ReadOnlySpan<MeshPiece> parts)
    {
        // Starts inside out so that the first point sets both ends; with no parts this inverted
        // box is what comes back.
        var bounds = new MeshBounds(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var part in parts)
        {
            float height = part.Shape == PrimitiveShape.Plane ? 0f : Half;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three low bits of the corner number pick the sign of X, Y and Z: corner 5
                // (binary 101) is +X, -Y, +Z. A plane has height 0, so its corners coincide in
                // pairs.
                var local = new Vector3(
                    (corner & 1) == 0 ? -Half : Half,
                    (corner & 2) == 0 ? -height : height,
                    (corner & 4) == 0 ? -Half : Half);
                bounds = bounds.Encapsulate(Vector3.Transform(local, part.Placement));
            }
        }

        return bounds;
    }

    private static void WriteBox(ref Writer w)
    {
        // Each face's two edge directions cross to its outward normal, so the quads wind outward.
        WriteFace(ref w, Vector3.UnitX * Half, Vector3.UnitY * Half, Vector3.UnitZ * Half, Vector3.UnitX);
        WriteFace(ref w, -Vector3.UnitX * Half, Vector3.UnitZ * Half, Vector3.UnitY * Half, -Vector3.UnitX);
        WriteFace(ref w, Vector3.UnitY * Half, Vector3.UnitZ * Half, Vector3.UnitX * Half, Vector3.UnitY);
        WriteFace(ref w, -Vector3.UnitY * Half, Vector3.UnitX * Half, Vector3.UnitZ * Half, -Vector3.UnitY);
        WriteFace(ref w, Vector3.UnitZ * Half, Vector3.UnitX * Half, Vector3.UnitY * Half, Vector3.UnitZ);
        WriteFace(ref w, -Vector3.UnitZ * Half, Vector3.UnitY * Half, Vector3.UnitX * Half, -Vector3.UnitZ);
    }

    /// <summary>A square around <paramref name="center"/>; <paramref name="u"/> × <paramref name="v"/> points along <paramref name="normal"/>.</summary>
    private static void WriteFace(ref Writer w, Vector3 center, Vector3 u, Vector3 v, Vector3 normal)
    {
        int first = w.Vertex(center - u - v, normal, new Vector2(0, 0));
        w.Vertex(center + u - v, normal, new Vector2(1, 0));
        w.Vertex(center + u + v, normal, new Vector2(1, 1));
        w.Vertex(center - u + v, normal, new Vector2(0, 1));
        w.Triangle(first, first + 1, first + 2);
        w.Triangle(first, first + 2, first + 3);
    }

    /// <summary>A cylinder, or a cone when the top radius is 0: side, then the caps it has.</summary>
    private static void WriteRound(ref Writer w, float topRadius)
    {
        const int S = RoundSegments;
        // The side normal leans up by the radius lost over the unit height: 0 for a cylinder, 0.5
        // for a cone, whose normal is then about 0.894 outward and 0.447 up.
        float slope = Half - topRadius;
        int side = w.Next;
        for (int i = 0; i <= S; i++)
        {
            float angle = MathF.Tau * i / S;
            var around = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var normal = Vector3.Normalize(around + (Vector3.UnitY * slope));
            float u = (float)i / S;
            // Bottom and top alternate, so column i starts at side + 2i and its top is the next
            // index. A cone's tops all meet at the apex but stay separate, each with its own
            // normal and u.
            w.Vertex((around * Half) - (Vector3.UnitY * Half), normal, new Vector2(u, 0));
            w.Vertex((around * topRadius) + (Vector3.UnitY * Half), normal, new Vector2(u, 1));
        }

        for (int i = 0; i < S; i++)
        {
            int bottom = side + (2 * i);
            int top = bottom + 1;
            w.Triangle(bottom, top, bottom + 2);
            // On a cone, top and top + 2 are the same point, so this triangle would have no area;
            // IndexCount leaves it out too.
            if (topRadius > 0f)
            {
                w.Triangle(bottom + 2, top, top + 2);
            }
        }

        if (topRadius > 0f)
        {
            WriteCap(ref w, Half, topRadius, up: true);
        }

        WriteCap(ref w, -Half, Half, up: false);
    }

    private static void WriteCap(ref Writer w, float y, float radius, bool up)
    {
        const int S = RoundSegments;
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = w.Vertex(new Vector3(0, y, 0), normal, new Vector2(Half, Half));
        for (int i = 0; i <= S; i++)
        {
            float angle = MathF.Tau * i / S;
            float c = MathF.Cos(angle);
            float s = MathF.Sin(angle);
            w.Vertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(Half + (c * Half), Half + (s * Half)));
        }

        // The ring runs from +X towards +Z, which is clockwise seen from above, so the upper cap
        // takes its ring vertices in reverse and the lower one in order.
        for (int i = 0; i < S; i++)
        {
            int ring = center + 1 + i;
            if (up)
            {
                w.Triangle(center, ring + 1, ring);
            }
            else
            {
                w.Triangle(center, ring, ring + 1);
            }
        }
    }

    private static void WriteSphere(ref Writer w)
    {
        const int S = RoundSegments;
        const int R = SphereRings;
        int first = w.Next;
        for (int ring = 0; ring <= R; ring++)
        {
            // Rings run from the top pole (0) to the bottom pole (π), each with S + 1 vertices,
            // the poles included. On a unit sphere the normal is also the direction to the vertex,
            // so scaling it by Half gives the position.
            float polar = MathF.PI * ring / R;
            for (int i = 0; i <= S; i++)
            {
                float angle = MathF.Tau * i / S;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(angle), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(angle));
                w.Vertex(normal * Half, normal, new Vector2((float)i / S, 1f - ((float)ring / R)));
            }
        }

        for (int ring = 0; ring < R; ring++)
        {
            for (int i = 0; i < S; i++)
            {
                // With 21 vertices to a ring, ring 1 and segment 0 give upper = first + 21 and
                // lower = first + 42. At each pole one triangle of the pair collapses to
                // practically no area; it is still written, as IndexCount counts it.
                int upper = first + (ring * (S + 1)) + i;
                int lower = upper + S + 1;
                w.Triangle(lower, upper, lower + 1);
                w.Triangle(lower + 1, upper, upper + 1);
            }
        }
    }

    /// <summary>Appends vertices and triangles, carrying them by the current part's placement.</summary>
    private struct Writer(MeshData data)
    {
        private readonly MeshData _data = data;
        private int _vertex;
        private int _index;
        private Matrix4x4 _placement;
        private Matrix4x4 _normalMatrix;
        private bool _mirrored;

        /// <summary>
        /// The index the next vertex will get; shapes note it before writing so they can address
        /// their vertices from there.
        /// </summary>
        public readonly int Next => _vertex;

        public void Begin(Matrix4x4 placement)
        {
            _placement = placement;
            // Normals follow the inverse transpose, so they stay square to stretched faces.
            _normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            // The determinant is negative when an odd number of axes are flipped: scale (-1, 1, 1)
            // mirrors, while (-1, -1, 1) is a half turn and keeps the winding.
            _mirrored = placement.GetDeterminant() < 0f;
        }

        /// <summary>
        /// Returns the vertex's index within the whole mesh, not within its part, so triangles need
        /// no further offset.
        /// </summary>
        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            var p = Vector3.Transform(position, _placement);
            var n = Vector3.TransformNormal(normal, _normalMatrix);
            float length = n.Length();
            // Stretching changes a normal's length, so it is made unit again; one too short to
            // divide by, or not a number, becomes straight up.
            n = length > 1e-12f ? n / length : Vector3.UnitY;
            int v = _vertex++;
            _data.Positions[(v * 3) + 0] = p.X;
            _data.Positions[(v * 3) + 1] = p.Y;
            _data.Positions[(v * 3) + 2] = p.Z;
            _data.Normals[(v * 3) + 0] = n.X;
            _data.Normals[(v * 3) + 1] = n.Y;
            _data.Normals[(v * 3) + 2] = n.Z;
            _data.TexCoords[(v * 2) + 0] = uv.X;
            _data.TexCoords[(v * 2) + 1] = uv.Y;
            return v;
        }

        public void Triangle(int a, int b, int c)
        {
            // A mirroring placement turns the winding inside out; swap two corners to keep it outward.
            if (_mirrored)
            {
                (b, c) = (c, b);
            }

            // Sixteen bits hold the index only while the mesh stays within MaxVertices.
            _data.Indices[_index++] = (ushort)a;
            _data.Indices[_index++] = (ushort)b;
            _data.Indices[_index++] = (ushort)c;
        }
    }
}
