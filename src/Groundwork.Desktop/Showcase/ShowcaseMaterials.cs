/*
 * Gives the showcase one shared set of surfaces. ShowcaseScene.Build creates a single instance and
 * passes it to the SiteProps builders and ExcavatorModel.Build, so parts that read the same
 * property receive the same Material object. Each property is initialised once per instance; a
 * second ShowcaseMaterials would hold equal colours in separate objects, which would undo that
 * sharing.
 */
using System.Numerics;
using Groundwork.Engine;
using Material = Groundwork.Engine.Material;

namespace Groundwork.Desktop.Showcase;

/// <summary>The site's materials, one instance each so that props sharing a colour draw together.</summary>
internal sealed class ShowcaseMaterials
{
    public Material MachineYellow { get; } = new("MachineYellow", SitePalette.MachineYellow);

    public Material Charcoal { get; } = new("Charcoal", SitePalette.Charcoal);

    public Material Tyre { get; } = new("Tyre", SitePalette.TyreBlack);

    public Material Steel { get; } = new("Steel", ColorHex.Parse("#8F969C"));

    public Material Glass { get; } = new("CabGlass", ColorHex.Parse("#24323CE6"));

    public Material Orange { get; } = new("AccentOrange", SitePalette.AccentOrange);

    public Material White { get; } = new("White", ColorHex.Parse("#F4F4F0"));

    public Material Concrete { get; } = new("Concrete", SitePalette.Concrete);

    public Material Dirt { get; } = new("Dirt", SitePalette.Dirt);

    public Material Gravel { get; } = new("Gravel", SitePalette.Gravel);

    public Material Asphalt { get; } = new("Asphalt", SitePalette.Asphalt);

    public Material Marking { get; } = new("RoadMarking", SitePalette.RoadMarking);

    public Material Grass { get; } = new("Grass", SitePalette.Grass);

    public Material Water { get; } = new("Water", SitePalette.Water);

    public Material Wood { get; } = new("PalletWood", ColorHex.Parse("#B48A5A"));

    public Material ContainerBlue { get; } = new("ContainerBlue", ColorHex.Parse("#2F6690"));

    public Material ContainerGreen { get; } = new("ContainerGreen", ColorHex.Parse("#4E7A3A"));

    public Material FenceMesh { get; } = new("FenceMesh", ColorHex.Parse("#C9CDD0B0"));

    /// <summary>
    /// Emission belongs to the material, so the glowing panel under a lamp needs its own entry
    /// apart from the steel head around it.
    /// </summary>
    public Material Lamp { get; } = new("LampGlow", ColorHex.Parse("#FFF3C4")) { Emission = 0.9f };

    /// <summary>The site plan on the sign board, from a texture the host registers.</summary>
    public Material SiteSign { get; } = new("SiteSign", Vector4.One) { TextureId = ShowcaseTextures.Blueprint };

    /// <summary>
    /// Starts from the same AccentOrange as Orange but is a separate instance, because the task
    /// marker's column needs its own alpha and emission while cones and barriers keep the plain
    /// colour.
    /// </summary>
    public Material MarkerGlow { get; } = new("MarkerGlow", SitePalette.AccentOrange.WithAlpha(0.38f)) { Emission = 0.85f };
}
