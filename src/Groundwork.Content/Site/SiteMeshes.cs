/*
 * Composes each mesh once, during the class's static initialisation, and keeps it in a get-only
 * property that SiteProps and SiteRoad pass to the kit's Paint with a material. Simple shapes are
 * put together inline; repeating ones come from the private Build methods, which collect pieces in
 * a loop and compose them at the end. One Paint call takes one mesh and one material, so a prop in
 * several colours is split into meshes that share an origin and must be changed together.
 * Initialisers run in textual order, so a static field read by a Build method must stand above the
 * property that calls it.
 */
using System.Numerics;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;

namespace Groundwork.Content.Site;

/// <summary>
/// The props' shared meshes, each in the prop's own space with its front towards +Z and its foot
/// at y 0, so one mesh serves every copy and the copies are drawn together.
/// </summary>
internal static class SiteMeshes
{
    public const float FencePanelLength = 3f;
    public const float FenceHeight = 2f;
    /// <summary>
    /// Dash and gap together set the 7 m step from one dash's centre to the next.
    /// </summary>
    public const float DashLength = 3f;
    public const float DashGap = 4f;

    public static Mesh FencePanel { get; } = BuildFencePanel();

    /// <summary>An orange banner hung on some fence panels.</summary>
    public static Mesh FenceBanner { get; } = Mesh.Compose("FenceBanner", Shapes.Box(new Vector3(0f, 1.2f, 0.04f), new Vector3(2.6f, 0.6f, 0.01f)));

    /// <summary>The dashed centre line of a road as long as the ground.</summary>
    public static Mesh CentreLine { get; } = BuildCentreLine();

    /// <summary>One edge line as long as the ground, 0.15 m wide.</summary>
    public static Mesh EdgeLine { get; } = Mesh.Compose("EdgeLine", Flat(Vector3.Zero, new Vector2(SiteLayout.GroundSize, 0.15f)));

    public static Mesh OfficeBody { get; } = Mesh.Compose("OfficeBody", Shapes.Box(new Vector3(0f, 1.45f, 0f), new Vector3(6f, 2.5f, 2.5f)));

    /// <summary>
    /// The base fills y 0 to 0.2 and the roof 2.7 to 2.8, closing the body, which spans 0.2 to 2.7.
    /// The step's top is at 0.3, where the door starts.
    /// </summary>
    public static Mesh OfficeTrim { get; } = Mesh.Compose(
        "OfficeTrim",
        Shapes.Box(new Vector3(0f, 0.1f, 0f), new Vector3(6.1f, 0.2f, 2.6f)),
        Shapes.Box(new Vector3(0f, 2.75f, 0f), new Vector3(6.2f, 0.1f, 2.7f)),
        Shapes.Box(new Vector3(0.2f, 0.15f, 1.55f), new Vector3(1.1f, 0.3f, 0.6f)));

    /// <summary>
    /// The body's front is at z 1.25 and its left end at x -3, so these panes reach 0.025 m outside
    /// the walls; set flush, they would flicker against them.
    /// </summary>
    public static Mesh OfficeWindows { get; } = Mesh.Compose(
        "OfficeWindows",
        Shapes.Box(new Vector3(-1.6f, 1.6f, 1.26f), new Vector3(1.4f, 0.9f, 0.03f)),
        Shapes.Box(new Vector3(1.8f, 1.6f, 1.26f), new Vector3(1.2f, 0.9f, 0.03f)),
        Shapes.Box(new Vector3(-3.01f, 1.6f, 0f), new Vector3(0.03f, 0.9f, 1.2f)));

    public static Mesh OfficeDoor { get; } = Mesh.Compose(
        "OfficeDoor",
        Shapes.Box(new Vector3(0.2f, 1.3f, 1.26f), new Vector3(0.9f, 2f, 0.03f)),
        Shapes.Box(new Vector3(0f, 2.45f, 1.27f), new Vector3(2.4f, 0.3f, 0.02f)));

    public static Mesh Container { get; } = BuildContainer();

    /// <summary>
    /// Pipes 0.6 m thick lie 0.62 m apart. Each higher row shifts by 0.31 and rises by 0.52, which
    /// puts nested centres about 0.605 m apart, so the pipes almost touch without cutting into each
    /// other.
    /// </summary>
    public static Mesh PipeStack { get; } = Mesh.Compose(
        "PipeStack",
        Shapes.Roll(new Vector3(0f, 0.3f, -0.62f), 0.6f, 4f),
        Shapes.Roll(new Vector3(0f, 0.3f, 0f), 0.6f, 4f),
        Shapes.Roll(new Vector3(0f, 0.3f, 0.62f), 0.6f, 4f),
        Shapes.Roll(new Vector3(0f, 0.82f, -0.31f), 0.6f, 4f),
        Shapes.Roll(new Vector3(0f, 0.82f, 0.31f), 0.6f, 4f),
        Shapes.Roll(new Vector3(0f, 1.34f, 0f), 0.6f, 4f));

    /// <summary>Three stacks of 1.2 m pallets, of four, three and five.</summary>
    public static Mesh PalletStacks { get; } = BuildPalletStacks();

    public static Mesh BarrierBodies { get; } = BuildBarrierRow("BarrierBodies", stripes: false);

    public static Mesh BarrierStripes { get; } = BuildBarrierRow("BarrierStripes", stripes: true);

    /// <summary>
    /// Centred at 0.36 and 0.64 high, the cone starts at y 0.04, the top of ConeFoot.
    /// </summary>
    public static Mesh ConeBody { get; } = Mesh.Compose("ConeBody", MeshPiece.Create(PrimitiveShape.Cone, new Vector3(0f, 0.36f, 0f), new Vector3(0.32f, 0.64f, 0.32f)));

    public static Mesh ConeBand { get; } = Mesh.Compose("ConeBand", Shapes.Post(new Vector3(0f, 0.4f, 0f), 0.15f, 0.08f));

    public static Mesh ConeFoot { get; } = Mesh.Compose("ConeFoot", Shapes.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.04f, 0.4f)));

    /// <summary>A lamp post whose arm reaches 1.2 m towards −Z.</summary>
    public static Mesh LampPost { get; } = Mesh.Compose(
        "LampPost",
        Shapes.Post(new Vector3(0f, 3f, 0f), 0.14f, 6f),
        Shapes.Box(new Vector3(0f, 5.9f, -0.6f), new Vector3(0.08f, 0.08f, 1.2f)),
        Shapes.Box(new Vector3(0f, 5.86f, -1.15f), new Vector3(0.3f, 0.12f, 0.5f)));

    public static Mesh LampFoot { get; } = Mesh.Compose("LampFoot", Shapes.Post(new Vector3(0f, 0.2f, 0f), 0.4f, 0.4f));

    /// <summary>
    /// Kept apart from the post so that it can have the glowing material. It shows 0.025 m below
    /// the housing, whose underside is at 5.8.
    /// </summary>
    public static Mesh LampHead { get; } = Mesh.Compose("LampHead", Shapes.Box(new Vector3(0f, 5.79f, -1.15f), new Vector3(0.26f, 0.03f, 0.44f)));

    /// <summary>
    /// The size's Y is the extent along z. A plane has no thickness, so its y scale stays 1.
    /// </summary>
    private static MeshPiece Flat(Vector3 center, Vector2 size) =>
        MeshPiece.Create(PrimitiveShape.Plane, center, new Vector3(size.X, 1f, size.Y));

    /// <summary>
    /// Only the left end gets a post and foot; in a row of panels set end to end, the next panel's
    /// post closes the right end, and the last one stays open.
    /// </summary>
    private static Mesh BuildFencePanel()
    {
        const float half = FencePanelLength / 2f;
        var parts = new List<MeshPiece>
        {
            Shapes.Post(new Vector3(-half, FenceHeight / 2f, 0f), 0.06f, FenceHeight),
            Shapes.Box(new Vector3(-half, 0.06f, 0f), new Vector3(0.25f, 0.12f, 0.6f)),
            Shapes.Box(new Vector3(0f, FenceHeight - 0.05f, 0f), new Vector3(FencePanelLength, 0.05f, 0.05f)),
            Shapes.Box(new Vector3(0f, 0.15f, 0f), new Vector3(FencePanelLength, 0.05f, 0.05f)),
        };
        // Eleven bars stand 0.25 m apart, from x -1.25 to 1.25; i = 0 would fall on the post. Each
        // runs from y 0.15 to 1.95, the middles of the two rails.
        for (int i = 1; i < 12; i++)
        {
            parts.Add(Shapes.Box(new Vector3(-half + (i * FencePanelLength / 12f), (FenceHeight / 2f) + 0.05f, 0f), new Vector3(0.02f, FenceHeight - 0.2f, 0.02f)));
        }

        return Mesh.Compose("FencePanel", [.. parts]);
    }

    private static Mesh BuildCentreLine()
    {
        int count = (int)(SiteLayout.GroundSize / (DashLength + DashGap));
        var parts = new MeshPiece[count];
        // Centres the row on x 0, so the length left over by rounding the count down is shared
        // between both ends. A 100 m ground would get 14 dashes, with centres from -45.5 to 45.5.
        float first = -((count - 1) * (DashLength + DashGap)) / 2f;
        for (int i = 0; i < count; i++)
        {
            parts[i] = Flat(new Vector3(first + (i * (DashLength + DashGap)), 0f, 0f), new Vector2(DashLength, 0.15f));
        }

        return Mesh.Compose("CentreLine", parts);
    }

    private static Mesh BuildContainer()
    {
        const float length = 6.06f, height = 2.59f, width = 2.44f;
        var parts = new List<MeshPiece> { Shapes.Box(new Vector3(0f, height / 2f, 0f), new Vector3(length, height, width)) };
        // Twelve ribs a side, from -2.75 to 2.75; the limit sits slightly above the last position
        // so that it is included. Each rib's inner face lies on the wall.
        for (float x = -2.75f; x <= 2.76f; x += 0.5f)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                parts.Add(Shapes.Box(new Vector3(x, height / 2f, side * ((width / 2f) + 0.015f)), new Vector3(0.08f, height - 0.2f, 0.03f)));
            }
        }

        // Four upright bars on the +X end only, which gives the container a distinct end.
        foreach (float z in (ReadOnlySpan<float>)[-0.7f, -0.25f, 0.25f, 0.7f])
        {
            parts.Add(Shapes.Box(new Vector3((length / 2f) + 0.02f, height / 2f, z), new Vector3(0.04f, height - 0.1f, 0.05f)));
        }

        return Mesh.Compose("Container", [.. parts]);
    }

    private static Mesh BuildPalletStacks()
    {
        const float pallet = 0.144f;
        var parts = new List<MeshPiece>();
        ReadOnlySpan<(float X, int Count)> stacks = [(-1.35f, 4), (0f, 3), (1.35f, 5)];
        foreach (var (x, count) in stacks)
        {
            for (int i = 0; i < count; i++)
            {
                // The deck's top is 0.144 above the pallet's base, so the next pallet starts
                // exactly there. The stack of five ends at 0.72.
                float y = i * pallet;
                parts.Add(Shapes.Box(new Vector3(x, y + 0.129f, 0f), new Vector3(1.2f, 0.03f, 1f)));
                foreach (float z in (ReadOnlySpan<float>)[-0.45f, 0f, 0.45f])
                {
                    parts.Add(Shapes.Box(new Vector3(x, y + 0.057f, z), new Vector3(1.2f, 0.1f, 0.1f)));
                }
            }
        }

        return Mesh.Compose("PalletStacks", [.. parts]);
    }

    /// <summary>
    /// Both meshes use the same four x positions, -3.15 to 3.15, so stripes and bodies line up when
    /// painted on one object. A stripe is 0.02 m longer and deeper than the body and so shows 0.01
    /// m proud on each side.
    /// </summary>
    private static Mesh BuildBarrierRow(string name, bool stripes)
    {
        var parts = new List<MeshPiece>();
        for (int i = 0; i < 4; i++)
        {
            float x = -3.15f + (i * 2.1f);
            if (stripes)
            {
                parts.Add(Shapes.Box(new Vector3(x, 0.62f, 0f), new Vector3(2.02f, 0.15f, 0.42f)));
            }
            else
            {
                parts.Add(Shapes.Box(new Vector3(x, 0.5f, 0f), new Vector3(2f, 0.8f, 0.4f)));
                parts.Add(Shapes.Box(new Vector3(x, 0.05f, 0f), new Vector3(2f, 0.1f, 0.55f)));
            }
        }

        return Mesh.Compose(name, [.. parts]);
    }
}
