using System.Numerics;

namespace Groundwork.Content.Site;

/// <summary>A rectangle of ground, square to the axes: <see cref="Center"/> and <see cref="Size"/> are metres along x and z.</summary>
public readonly record struct GroundArea(Vector2 Center, Vector2 Size)
{
    public float MinX => Center.X - (Size.X / 2f);

    public float MaxX => Center.X + (Size.X / 2f);

    public float MinZ => Center.Y - (Size.Y / 2f);

    public float MaxZ => Center.Y + (Size.Y / 2f);

    /// <summary>The area on the ground under a world point's x and z.</summary>
    public static GroundArea Around(Vector3 center, float sizeX, float sizeZ) => new(new Vector2(center.X, center.Z), new Vector2(sizeX, sizeZ));

    public GroundArea Grown(float margin) => this with { Size = Size + new Vector2(2f * margin) };

    /// <summary>Shares some ground with <paramref name="other"/>; touching edges do not count.</summary>
    public bool Overlaps(GroundArea other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    public bool Contains(Vector2 point) =>
        point.X >= MinX && point.X <= MaxX && point.Y >= MinZ && point.Y <= MaxZ;

    /// <summary>The smallest area holding both.</summary>
    public GroundArea Union(GroundArea other)
    {
        float minX = MathF.Min(MinX, other.MinX), maxX = MathF.Max(MaxX, other.MaxX);
        float minZ = MathF.Min(MinZ, other.MinZ), maxZ = MathF.Max(MaxZ, other.MaxZ);
        return new GroundArea(new Vector2((minX + maxX) / 2f, (minZ + maxZ) / 2f), new Vector2(maxX - minX, maxZ - minZ));
    }

    /// <summary>This area cut down to what lies inside <paramref name="bounds"/>.</summary>
    public GroundArea ClampedTo(GroundArea bounds)
    {
        float minX = Math.Clamp(MinX, bounds.MinX, bounds.MaxX), maxX = Math.Clamp(MaxX, bounds.MinX, bounds.MaxX);
        float minZ = Math.Clamp(MinZ, bounds.MinZ, bounds.MaxZ), maxZ = Math.Clamp(MaxZ, bounds.MinZ, bounds.MaxZ);
        return new GroundArea(new Vector2((minX + maxX) / 2f, (minZ + maxZ) / 2f), new Vector2(maxX - minX, maxZ - minZ));
    }
}
