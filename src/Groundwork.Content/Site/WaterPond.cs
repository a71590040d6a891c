using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Site;

/// <summary>A pond: see-through water on a muddy bank, with a trigger over its surface for the water hazard.</summary>
public static class WaterPond
{
    private const float SurfaceHeight = 0.04f;
    private const float BankWidth = 1.2f;

    /// <summary>From below the surface to above a machine's belly, so any machine that drives in is inside it.</summary>
    private const float TriggerBottom = -0.5f;
    private const float TriggerTop = 1.2f;

    /// <summary>Builds a pond over <paramref name="area"/>; a hazard component goes on the returned root, which carries the trigger.</summary>
    public static WaterPondParts Build(GameLoop loop, GroundArea area, SceneObject? parent = null)
    {
        using (loop.Build())
        {
            var root = loop.CreateObject("Pond", parent);
            root.Transform.LocalPosition = new Vector3(area.Center.X, 0f, area.Center.Y);

            var bank = loop.CreateObject("Bank", root);
            bank.Transform.LocalPosition = new Vector3(0f, SiteGround.DirtHeight + 0.005f, 0f);
            bank.Transform.LocalScale = new Vector3(area.Size.X + (2f * BankWidth), 1f, area.Size.Y + (2f * BankWidth));
            bank.AddComponent<Renderer>(r =>
            {
                r.Mesh = Mesh.Plane;
                r.Material = SitePaint.Dirt;
                r.CastsShadows = false;
            });
            SiteMap.Area(bank, new Vector2(bank.Transform.LocalScale.X, bank.Transform.LocalScale.Z), SiteMap.Dirt);

            var water = loop.CreateObject("Water", root);
            water.Transform.LocalPosition = new Vector3(0f, SurfaceHeight, 0f);
            water.Transform.LocalScale = new Vector3(area.Size.X, 1f, area.Size.Y);
            var surface = water.AddComponent<Renderer>(r =>
            {
                r.Mesh = Mesh.Plane;
                r.Material = SitePaint.Water;
                r.CastsShadows = false;
            });
            SiteMap.Area(water, area.Size, SiteMap.Water);

            var trigger = root.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Center = new Vector3(0f, (TriggerBottom + TriggerTop) / 2f, 0f);
                c.Size = new Vector3(area.Size.X, TriggerTop - TriggerBottom, area.Size.Y);
            });
            return new WaterPondParts(root, surface, trigger);
        }
    }
}
