using System.Numerics;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Content.Levels;

/// <summary>
/// A stretch of one lane of the site road that a road task works, running along x: a
/// <see cref="GarbageLocation"/> whose trigger covers the lane and whose marker is orange tape
/// along the lane's edges and across its ends (with a light column at its start, where asked), and
/// a minimap dot at the start. The marker hides while a machine is on the stretch.
/// </summary>
internal static class RoadStretch
{
    /// <summary>The lane's width the trigger and the tape cover: a machine on the lane is on the stretch.</summary>
    public const float LaneWidth = 3.2f;

    private const float TapeWidth = 0.14f;

    private const float ColumnHeight = 7f;

    private static readonly Material Marker = new("StretchMarker", SitePalette.AccentOrange.WithAlpha(0.7f)) { Emission = 0.7f };

    /// <summary>The stretch from x <paramref name="startX"/> to <paramref name="endX"/> on the lane at z <paramref name="laneZ"/>, its object at the start.</summary>
    public static GarbageLocation Build(SceneObject parent, string name, float startX, float endX, float laneZ, bool column)
    {
        float length = MathF.Abs(endX - startX);
        float toEnd = endX - startX;
        var stretch = parent.CreateChild(name);
        stretch.Transform.Position = new Vector3(startX, 0f, laneZ);
        float y = SiteGround.MarkingHeight + 0.005f;
        float middle = toEnd / 2f;
        var tape = new List<MeshPiece>
        {
            MeshPiece.Create(PrimitiveShape.Box, new Vector3(middle, y, -LaneWidth / 2f), new Vector3(length, 0.01f, TapeWidth)),
            MeshPiece.Create(PrimitiveShape.Box, new Vector3(middle, y, LaneWidth / 2f), new Vector3(length, 0.01f, TapeWidth)),
            MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, y, 0f), new Vector3(TapeWidth, 0.01f, LaneWidth)),
            MeshPiece.Create(PrimitiveShape.Box, new Vector3(toEnd, y, 0f), new Vector3(TapeWidth, 0.01f, LaneWidth)),
        };
        if (column)
        {
            // One renderer for tape and light, so the stretch hides both while a machine is on it.
            tape.Add(MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, ColumnHeight / 2f, 0f), new Vector3(0.35f, ColumnHeight, 0.35f)));
            tape.Add(MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(2.4f, 0.02f, 2.4f)));
        }

        stretch.AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Compose(name + "Marker", [.. tape]);
            r.Material = Marker;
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
}
