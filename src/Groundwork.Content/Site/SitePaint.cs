using Groundwork.Engine;

namespace Groundwork.Content.Site;

/// <summary>The site's shared materials: every prop of a kind draws with the same instance, so they are drawn together.</summary>
internal static class SitePaint
{
    public static Material Grass { get; } = new("Grass", SitePalette.Grass);

    public static Material Dirt { get; } = new("Dirt", SitePalette.Dirt);

    public static Material Gravel { get; } = new("Gravel", SitePalette.Gravel);

    public static Material Asphalt { get; } = new("Asphalt", SitePalette.Asphalt);

    public static Material Marking { get; } = new("RoadMarking", SitePalette.RoadMarking);

    public static Material Concrete { get; } = new("Concrete", SitePalette.Concrete);

    public static Material Orange { get; } = new("SiteOrange", SitePalette.AccentOrange);

    public static Material Yellow { get; } = new("SiteYellow", SitePalette.MachineYellow);

    public static Material Charcoal { get; } = new("SiteCharcoal", SitePalette.Charcoal);

    public static Material Window { get; } = new("SiteWindow", SitePalette.Panel.WithAlpha(1f));

    /// <summary>Pallet wood, in the palette's gravel tone.</summary>
    public static Material Wood { get; } = new("PalletWood", SitePalette.Gravel);

    public static Material Lamp { get; } = new("LampHead", SitePalette.RoadMarking) { Emission = 0.6f };

    public static Material Water { get; } = new("Water", SitePalette.Water);
}
