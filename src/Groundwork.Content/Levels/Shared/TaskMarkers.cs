using System.Numerics;
using Groundwork.Content.Site;
using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>The markers a stage shows the player: a column of orange light on the site and a pulsing dot on the minimap.</summary>
internal static class TaskMarkers
{
    private const float ColumnHeight = 7f;

    private const float RingDiameter = 2.4f;

    private static readonly Material Light = new("TaskLight", SitePalette.AccentOrange.WithAlpha(0.55f)) { Emission = 0.8f };

    private static readonly Material Glow = new("TaskGlow", SitePalette.AccentOrange.WithAlpha(0.35f)) { Emission = 0.6f };

    // Sized in the mesh, so a place can draw its own column without scaling its trigger.
    private static readonly Mesh ColumnMesh = Mesh.Compose("TaskColumn", MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, ColumnHeight / 2f, 0f), new Vector3(0.35f, ColumnHeight, 0.35f)));

    /// <summary>A marker at <paramref name="at"/> under <paramref name="parent"/>; hide it (as tasks do) to take both away.</summary>
    public static SceneObject Column(SceneObject parent, string name, Vector3 at)
    {
        var marker = parent.CreateChild(name);
        marker.Transform.LocalPosition = at;
        var column = LightColumn(marker);

        // A pool of light on the ground marks the spot itself when the column's top is out of view.
        var ring = marker.CreateChild("Glow");
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ring.Transform.LocalScale = new Vector3(RingDiameter, 0.02f, RingDiameter);
        ring.AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Cylinder;
            r.Material = Glow;
            r.CastsShadows = false;
        });
        marker.AddComponent<TaskMarkerPulse>(p =>
        {
            p.Column = column.Transform;
            p.Ring = ring.Transform;
        });
        SiteMap.TaskMarker(marker);
        return marker;
    }

    // Sized in the mesh, so a place can draw its own pool of light without scaling its trigger.
    private static readonly Mesh RingMesh = Mesh.Compose("TaskGlow", MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(RingDiameter, 0.02f, RingDiameter)));

    /// <summary>
    /// Makes <paramref name="place"/> its own marker with a pulsing column over it: its renderer
    /// draws the pool of light on the ground and it carries the minimap dot, and the column (a
    /// child) shows only while that renderer is on, stepping aside from the camera's sight line as
    /// the columns of <see cref="Column"/> do. A place that switches its renderer off and removes its
    /// dot takes all three away.
    /// </summary>
    /// <remarks>With <paramref name="mapOn"/>, the dot goes there instead, so the place's light can go out while the dot stays.</remarks>
    public static Renderer OnPlaceWithColumn(SceneObject place, SceneObject? mapOn = null)
    {
        SiteMap.TaskMarker(mapOn ?? place);
        var pool = place.AddComponent<Renderer>(r =>
        {
            r.Mesh = RingMesh;
            r.Material = Glow;
            r.CastsShadows = false;
        });
        var column = LightColumn(place);
        place.AddComponent<TaskMarkerPulse>(p =>
        {
            p.Column = column.Transform;
            p.ShownWith = pool;
        });
        return pool;
    }

    /// <summary>
    /// Makes <paramref name="place"/> its own marker: its renderer draws the column and it carries the
    /// minimap dot, so a place that switches its renderer off and removes its dot takes both away.
    /// </summary>
    public static Renderer OnPlace(SceneObject place)
    {
        SiteMap.TaskMarker(place);
        return place.AddComponent<Renderer>(r =>
        {
            r.Mesh = ColumnMesh;
            r.Material = Light;
            r.CastsShadows = false;
        });
    }

    /// <summary>The column of light itself, under <paramref name="parent"/>; its scale is its size, which the pulse swells.</summary>
    private static SceneObject LightColumn(SceneObject parent)
    {
        var column = parent.CreateChild("Light");
        column.Transform.LocalPosition = new Vector3(0f, ColumnHeight / 2f, 0f);
        column.Transform.LocalScale = new Vector3(0.35f, ColumnHeight, 0.35f);
        column.AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Cylinder;
            r.Material = Light;
            r.CastsShadows = false;
        });
        return column;
    }
}
