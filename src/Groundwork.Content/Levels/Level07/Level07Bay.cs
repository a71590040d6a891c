using System.Numerics;
using Groundwork.Content.Site;
using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>
/// The storage bay's floor marking: a painted yellow outline round the stage's places and a line
/// between each two, so the bay reads as one before any of its places lights up.
/// </summary>
internal static class Level07Bay
{
    /// <summary>How far the outline stands out from a place's middle: round a pallet, with room to set it down.</summary>
    private static readonly Vector2 Reach = new(1f, 1.1f);

    private const float LineWidth = 0.12f;

    /// <summary>Paints the bay round <paramref name="places"/> (ground points, side by side along x) under <paramref name="stage"/>.</summary>
    public static void Paint(SceneObject stage, IReadOnlyList<Vector2> places)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var place in places)
        {
            min = Vector2.Min(min, place - Reach);
            max = Vector2.Max(max, place + Reach);
        }

        var bay = stage.CreateChild("BayLines");
        var size = max - min;
        var middle = (min + max) / 2f;
        Line(bay, new Vector2(middle.X, min.Y), new Vector2(size.X + LineWidth, LineWidth));
        Line(bay, new Vector2(middle.X, max.Y), new Vector2(size.X + LineWidth, LineWidth));
        Line(bay, new Vector2(min.X, middle.Y), new Vector2(LineWidth, size.Y));
        Line(bay, new Vector2(max.X, middle.Y), new Vector2(LineWidth, size.Y));

        // A divider halfway between each two neighbours.
        var sorted = places.OrderBy(p => p.X).ToArray();
        for (int i = 1; i < sorted.Length; i++)
        {
            Line(bay, new Vector2((sorted[i - 1].X + sorted[i].X) / 2f, middle.Y), new Vector2(LineWidth, size.Y));
        }
    }

    private static void Line(SceneObject bay, Vector2 at, Vector2 size)
    {
        var line = bay.CreateChild("BayLine");
        line.Transform.LocalPosition = new Vector3(at.X, SiteGround.MarkingHeight, at.Y);
        line.Transform.LocalScale = new Vector3(size.X, 1f, size.Y);
        line.AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Plane;
            r.Material = SitePaint.Yellow;
            r.CastsShadows = false;
        });
    }
}
