using System.Numerics;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Content.Levels;

/// <summary>
/// A stretch of one lane of the site road that a road task works, running along x: a
/// <see cref="GarbageLocation"/> whose trigger covers the lane and whose marker is orange tape
/// along the lane's edges and across its ends (with a light column at its start, where asked), and
/// a minimap dot at the start. While a machine is on the stretch its light (a pool on the ground at
/// the start, and the column) goes out and the tape stays, until the pieces it watches
/// (<see cref="TapeOf"/>) are all taken up.
/// </summary>
internal static class RoadStretch
{
    /// <summary>The lane's width the trigger and the tape cover: a machine on the lane is on the stretch.</summary>
    public const float LaneWidth = 3.2f;

    private const float TapeWidth = 0.14f;

    private const float ColumnHeight = 7f;

    private const float PoolDiameter = 2.4f;

    private static readonly Material Marker = new("StretchMarker", SitePalette.AccentOrange.WithAlpha(0.7f)) { Emission = 0.7f };

    private static readonly Material Pool = new("StretchPool", SitePalette.AccentOrange.WithAlpha(0.35f)) { Emission = 0.6f };

    /// <summary>The stretch from x <paramref name="startX"/> to <paramref name="endX"/> on the lane at z <paramref name="laneZ"/>, its object at the start.</summary>
    public static GarbageLocation Build(SceneObject parent, string name, float startX, float endX, float laneZ, bool column)
    {
        float length = MathF.Abs(endX - startX);
        float toEnd = endX - startX;
        var stretch = parent.CreateChild(name);
        stretch.Transform.Position = new Vector3(startX, 0f, laneZ);
        float y = SiteGround.MarkingHeight + 0.005f;
        float middle = toEnd / 2f;
        var tape = stretch.CreateChild("Tape");
        tape.AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Compose(
                name + "Tape",
                MeshPiece.Create(PrimitiveShape.Box, new Vector3(middle, y, -LaneWidth / 2f), new Vector3(length, 0.01f, TapeWidth)),
                MeshPiece.Create(PrimitiveShape.Box, new Vector3(middle, y, LaneWidth / 2f), new Vector3(length, 0.01f, TapeWidth)),
                MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, y, 0f), new Vector3(TapeWidth, 0.01f, LaneWidth)),
                MeshPiece.Create(PrimitiveShape.Box, new Vector3(toEnd, y, 0f), new Vector3(TapeWidth, 0.01f, LaneWidth)));
            r.Material = Marker;
            r.CastsShadows = false;
        });
        tape.AddComponent<StretchTape>();

        // The stretch's own renderer is its light, which the stretch puts out while a machine is on it.
        var light = new List<MeshPiece> { MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(PoolDiameter, 0.02f, PoolDiameter)) };
        if (column)
        {
            light.Add(MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, ColumnHeight / 2f, 0f), new Vector3(0.35f, ColumnHeight, 0.35f)));
        }

        stretch.AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Compose(name + "Light", [.. light]);
            r.Material = column ? Marker : Pool;
            r.CastsShadows = false;
        });

        stretch.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(middle, 1f, 0f);
            c.Size = new Vector3(length + 1f, 2f, LaneWidth);
        });
        SiteMap.TaskMarker(stretch);
        return stretch.AddComponent<GarbageLocation>();
    }

    /// <summary>The tape of a stretch <see cref="Build"/> made: tell it the pieces lying on the stretch.</summary>
    public static StretchTape TapeOf(GarbageLocation stretch) => stretch.Transform.Find("Tape")!.SceneObject.GetComponent<StretchTape>()!;
}
