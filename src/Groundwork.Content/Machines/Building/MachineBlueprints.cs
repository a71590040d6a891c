/*
 * Two switches over the machine kind: TuningOf hands back the numbers a prefab publishes, and
 * Shape runs that prefab's building code on a kit the caller has already made. Nothing is kept
 * between calls. Both switches have to cover the same kinds, since a kind listed in only one would
 * be tuned but not built, or the reverse; a kind listed in neither ends in the exception made by
 * Unknown.
 */
using Groundwork.Content.Machines.Prefabs;

namespace Groundwork.Content.Machines.Building;

/// <summary>Which prefab builds which machine, and its tuning.</summary>
internal static class MachineBlueprints
{
    public static MachineTuning TuningOf(MachineKind kind) => kind switch
    {
        MachineKind.Excavator => ExcavatorPrefab.Tuning,
        MachineKind.JawForklift => JawForkliftPrefab.Tuning,
        MachineKind.Driller => DrillerPrefab.Tuning,
        MachineKind.TipperTruck => TipperTruckPrefab.Tuning,
        MachineKind.RoadCleaner => RoadCleanerPrefab.Tuning,
        MachineKind.Bulldozer => BulldozerPrefab.Tuning,
        MachineKind.Lifter => LifterPrefab.Tuning,
        MachineKind.Van => VanPrefab.Tuning,
        MachineKind.CementMixer => CementMixerPrefab.Tuning,
        MachineKind.RoadRoller => RoadRollerPrefab.Tuning,
        _ => throw Unknown(kind),
    };

    /// <summary>
    /// The kind is not checked against kit.Machine. A mismatch would put one machine's parts under
    /// a root named and tuned for another.
    /// </summary>
    public static void Shape(MachineKind kind, ModelKit kit)
    {
        switch (kind)
        {
            case MachineKind.Excavator:
                ExcavatorPrefab.Shape(kit);
                break;
            case MachineKind.JawForklift:
                JawForkliftPrefab.Shape(kit);
                break;
            case MachineKind.Driller:
                DrillerPrefab.Shape(kit);
                break;
            case MachineKind.TipperTruck:
                TipperTruckPrefab.Shape(kit);
                break;
            case MachineKind.RoadCleaner:
                RoadCleanerPrefab.Shape(kit);
                break;
            case MachineKind.Bulldozer:
                BulldozerPrefab.Shape(kit);
                break;
            case MachineKind.Lifter:
                LifterPrefab.Shape(kit);
                break;
            case MachineKind.Van:
                VanPrefab.Shape(kit);
                break;
            case MachineKind.CementMixer:
                CementMixerPrefab.Shape(kit);
                break;
            case MachineKind.RoadRoller:
                RoadRollerPrefab.Shape(kit);
                break;
            default:
                throw Unknown(kind);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so it fits both a switch expression arm and a
    /// throw statement.
    /// </summary>
    private static ArgumentOutOfRangeException Unknown(MachineKind kind) =>
        new(nameof(kind), kind, "There is no machine with this number.");
}
