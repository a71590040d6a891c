using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Site;

/// <summary>
/// How the site shows on the minimap: flat footprints in quiet, muted colours (grass and dirt,
/// the asphalt road, a thin light fence, buildings and stacks as filled shapes), so the bright
/// task dots and the machine's arrow stand out on top. Sizes come from what the site was built
/// from: the plan's areas and each solid's own box.
/// </summary>
internal static class SiteMap
{
    public static Vector4 Grass { get; } = ColorHex.Parse("#64804F");

    public static Vector4 Dirt { get; } = ColorHex.Parse("#7F6E59");

    public static Vector4 Road { get; } = SitePalette.Asphalt;

    public static Vector4 Fence { get; } = ColorHex.Parse("#DAD7D0");

    public static Vector4 Building { get; } = ColorHex.Parse("#CFCBC3");

    /// <summary>Orange containers and barriers are toned down so no prop reads as a task's orange dot.</summary>
    public static Vector4 RustContainer { get; } = ColorHex.Parse("#9E6A50");

    public static Vector4 DarkContainer { get; } = ColorHex.Parse("#4A4B50");

    public static Vector4 Stack { get; } = ColorHex.Parse("#A8A49C");

    public static Vector4 Pallets { get; } = ColorHex.Parse("#978465");

    public static Vector4 Barrier { get; } = ColorHex.Parse("#A97A60");

    public static Vector4 Water { get; } = ColorHex.Parse("#3F7596");

    /// <summary>A filled area <paramref name="size"/> metres (the object's X by Z) centred on <paramref name="obj"/>.</summary>
    public static MinimapMarker Area(SceneObject obj, Vector2 size, Vector4 color) =>
        obj.AddComponent<MinimapMarker>(m =>
        {
            m.Style = MinimapMarkerStyle.Area;
            m.Size = size;
            m.Color = color;
        });

    /// <summary>A task's goal: a pulsing dot in the accent orange that nothing else on the map wears.</summary>
    public static MinimapMarker TaskMarker(SceneObject obj) =>
        obj.AddComponent<MinimapMarker>(m =>
        {
            m.Style = MinimapMarkerStyle.Dot;
            m.Color = SitePalette.AccentOrange;
            m.Pulse = true;
        });

    /// <summary>The ground plan of a solid box: its X by Z, turned with its object.</summary>
    public static MinimapMarker Footprint(BoxCollider solid, Vector4 color) =>
        Area(solid.SceneObject, new Vector2(solid.Size.X, solid.Size.Z), color);
}
