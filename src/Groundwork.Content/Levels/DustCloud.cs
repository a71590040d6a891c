using System.Numerics;
using Groundwork.Content.Site;
using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>A puff of pale, see-through dust over gravel being moved; tasks show and hide its object.</summary>
internal static class DustCloud
{
    private static readonly Material Dust = new("Dust", SitePalette.Gravel.WithAlpha(0.4f)) { Emission = 0.2f };

    private static readonly Mesh Puffs = Mesh.Compose(
        "DustPuffs",
        MeshPiece.Create(PrimitiveShape.Sphere, new Vector3(0f, 0f, 0f), new Vector3(1.4f, 0.9f, 1.4f)),
        MeshPiece.Create(PrimitiveShape.Sphere, new Vector3(0.6f, 0.35f, -0.3f), new Vector3(1f, 0.8f, 1f)),
        MeshPiece.Create(PrimitiveShape.Sphere, new Vector3(-0.5f, 0.45f, 0.35f), new Vector3(0.9f, 0.7f, 0.9f)));

    /// <summary>Paints the cloud on <paramref name="slot"/>, <paramref name="size"/> times its metre-wide puffs, and leaves it hidden.</summary>
    public static SceneObject On(SceneObject slot, float size)
    {
        var cloud = slot.CreateChild("Cloud");
        cloud.Transform.LocalScale = new Vector3(size);
        cloud.AddComponent<Renderer>(r =>
        {
            r.Mesh = Puffs;
            r.Material = Dust;
            r.CastsShadows = false;
        });
        slot.SetActive(false);
        return slot;
    }
}
