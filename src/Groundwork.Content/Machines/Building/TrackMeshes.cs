using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Machines.Building;

/// <summary>The meshes of one size of crawler track: the belt with rounded ends, and the cleats of its two runs.</summary>
internal sealed class TrackMeshes
{
    private const float CleatHeight = 0.06f;
    private const float CleatLength = 0.12f;

    private TrackMeshes(float length, float height, float width, float pitch)
    {
        Length = length;
        Height = height;
        Width = width;
        Pitch = pitch;
        float straight = length - height;
        Body = Mesh.Compose(
            $"Track{length}x{height}",
            Shapes.Box(new Vector3(0f, height / 2f, 0f), new Vector3(width, height, straight)),
            Shapes.Roll(new Vector3(0f, height / 2f, -straight / 2f), height, width),
            Shapes.Roll(new Vector3(0f, height / 2f, straight / 2f), height, width));

        // The runs slide by up to one pitch, so the cleats stop a pitch short of the rounded ends.
        int count = (int)((straight - pitch) / pitch) + 1;
        UpperCleats = Cleats($"TrackTop{length}", height + (CleatHeight / 2f), width, pitch, count);
        LowerCleats = Cleats($"TrackBottom{length}", 0.01f, width, pitch, count);
    }

    public float Length { get; }

    public float Height { get; }

    public float Width { get; }

    public float Pitch { get; }

    public Mesh Body { get; }

    public Mesh UpperCleats { get; }

    public Mesh LowerCleats { get; }

    /// <summary>A track <paramref name="length"/> m long overall and <paramref name="height"/> m tall, standing on the ground.</summary>
    public static TrackMeshes Create(float length, float height, float width, float pitch = 0.3f) => new(length, height, width, pitch);

    private static Mesh Cleats(string name, float y, float width, float pitch, int count)
    {
        var parts = new MeshPiece[count];
        float first = -(count - 1) * pitch / 2f;
        for (int i = 0; i < count; i++)
        {
            parts[i] = Shapes.Box(new Vector3(0f, y, first + (i * pitch)), new Vector3(width + 0.06f, CleatHeight, CleatLength));
        }

        return Mesh.Compose(name, parts);
    }
}
