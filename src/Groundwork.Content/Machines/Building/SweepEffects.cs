using System.Numerics;
using Groundwork.Content.Effects;
using Groundwork.Engine;

namespace Groundwork.Content.Machines.Building;

/// <summary>
/// What shows in a sweeping or pressing zone's effect slots while they are switched on: dust rising
/// off the road, and bits of litter tossed up into the machine.
/// </summary>
internal static class SweepEffects
{
    private static readonly Material Litter = new("SweepLitter", SitePalette.RoadMarking);

    private static readonly Mesh Bits = Mesh.Compose(
        "SweepLitterBits",
        Shapes.Box(new Vector3(-0.5f, 0.6f, 0.1f), new Vector3(0.18f, 0.02f, 0.14f), new Vector3(20f, 30f, 10f)),
        Shapes.Box(new Vector3(0.3f, 0.9f, -0.2f), new Vector3(0.14f, 0.02f, 0.2f), new Vector3(-35f, 10f, 25f)),
        Shapes.Box(new Vector3(0.6f, 0.5f, 0.3f), new Vector3(0.12f, 0.02f, 0.12f), new Vector3(10f, -40f, -30f)),
        Shapes.Box(new Vector3(-0.1f, 1.1f, 0.25f), new Vector3(0.16f, 0.02f, 0.1f), new Vector3(45f, 0f, 15f)));

    /// <summary>Paints the dust slot (child 0) and the litter slot (child 1) of a zone; both stay hidden.</summary>
    public static void Paint(MachineModelBuilder kit, SceneObject dust, SceneObject litter)
    {
        kit.Paint(litter, Bits, Litter, castsShadows: false);

        // The emitter goes after both slots, which the zone's tasks find as children 0 and 1.
        DustEffect.On(dust, DustStyle.SweptRoad);
    }
}
