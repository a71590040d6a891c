using Groundwork.Engine;

namespace Groundwork.Content.Machines.Building;

/// <summary>
/// The machines' shared materials: every machine draws with these same instances, so equal parts
/// are drawn together. Nothing changes them; a part that needs its own look gets its own material.
/// </summary>
internal static class MachinePaint
{
    public static Material Yellow { get; } = new("MachineYellow", SitePalette.MachineYellow);

    public static Material Charcoal { get; } = new("MachineCharcoal", SitePalette.Charcoal);

    public static Material Tyre { get; } = new("Tyre", SitePalette.TyreBlack);

    /// <summary>Rams, rods and pins.</summary>
    public static Material Steel { get; } = new("Steel", SitePalette.Concrete);

    /// <summary>Cab windows: the panel colour, opaque, reads as dark glass.</summary>
    public static Material Glass { get; } = new("CabGlass", SitePalette.Panel.WithAlpha(1f));

    public static Material Gravel { get; } = new("GravelLoad", SitePalette.Gravel);

    public static Material Bristles { get; } = new("Bristles", SitePalette.AccentOrange);

    /// <summary>A lamp of its own for each beacon, since a beacon's glow changes.</summary>
    public static Material NewBeaconLamp() => new("BeaconLamp", SitePalette.AccentOrange) { Emission = 0.1f };
}
