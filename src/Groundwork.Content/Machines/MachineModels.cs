using System.Numerics;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;

namespace Groundwork.Content.Machines;

/// <summary>
/// The machines as models only: the same look and joints as the playable machines, but no body,
/// no driving controller and no colliders, for screens that show a machine rather than play it.
/// </summary>
public static class MachineModels
{
    /// <summary>Degrees per second a machine turns on the selection stand.</summary>
    public const float StandDegreesPerSecond = 12f;

    /// <summary>Builds the model of <paramref name="kind"/> at <paramref name="position"/>, turned <paramref name="headingDegrees"/> about +Y.</summary>
    public static MachineModel Build(GameLoop loop, MachineKind kind, Vector3 position, float headingDegrees = 0f, SceneObject? parent = null)
    {
        var machine = MachineCatalog.Of(kind);
        using (loop.Build())
        {
            var kit = new MachineModelBuilder(loop, machine, physical: false, position, headingDegrees, parent);
            machine.Shape(kit);
            return kit.Finish();
        }
    }

    /// <summary>The model of <paramref name="kind"/> turning slowly on the spot, as on a showroom stand; returns its root.</summary>
    public static SceneObject TurningPreview(GameLoop loop, MachineKind kind, Vector3 position)
    {
        var root = Build(loop, kind, position).Root;
        root.AddComponent<Turntable>(t => t.DegreesPerSecond = StandDegreesPerSecond);
        return root;
    }
}
