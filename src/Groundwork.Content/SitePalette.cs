/*
 * Holds each colour as a vector parsed once from a hex string, without a setter, so it stays fixed
 * for the run. SitePaint builds its shared materials from these, and one colour may feed several
 * of them.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Content;

/// <summary>The building site's colours; everything on screen picks from these.</summary>
public static class SitePalette
{
    public static Vector4 MachineYellow { get; } = ColorHex.Parse("#F2B705");

    public static Vector4 Charcoal { get; } = ColorHex.Parse("#2B2B2B");

    public static Vector4 TyreBlack { get; } = ColorHex.Parse("#161616");

    public static Vector4 AccentOrange { get; } = ColorHex.Parse("#F26A1B");

    public static Vector4 Concrete { get; } = ColorHex.Parse("#B8B4AC");

    public static Vector4 Dirt { get; } = ColorHex.Parse("#8A6E4B");

    /// <summary>
    /// Also colours the pallet wood, so a change here shows on both.
    /// </summary>
    public static Vector4 Gravel { get; } = ColorHex.Parse("#A08A6A");

    public static Vector4 Asphalt { get; } = ColorHex.Parse("#3C3F44");

    /// <summary>
    /// Also used for the lamp heads, cone bands and barrier stripes.
    /// </summary>
    public static Vector4 RoadMarking { get; } = ColorHex.Parse("#F2F2EE");

    public static Vector4 Grass { get; } = ColorHex.Parse("#5E8C3A");

    /// <summary>Slightly see-through.</summary>
    public static Vector4 Water { get; } = ColorHex.Parse("#3A7CA5D0");

    /// <summary>Dark translucent panel behind interface text (85 % opaque).</summary>
    public static Vector4 Panel { get; } = UiStyle.PanelColor;
}
