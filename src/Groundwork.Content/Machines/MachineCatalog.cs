/*
 * Holds one fixed list of machine descriptors and looks them up by kind. The list position and the
 * numeric value of MachineKind must agree, because Of turns the kind straight into an index
 * instead of searching. Callers get the list's own descriptor, not a copy.
 */
using Groundwork.Content.Machines.Prefabs;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Machines;

/// <summary>The ten machines, in machine order: entry n − 1 describes machine n.</summary>
public static class MachineCatalog
{
    /// <summary>
    /// A new machine goes at the position its kind's number gives; inserting one in the middle
    /// shifts the later entries, and Of then throws for them. The bulldozer's depth of 2 makes
    /// BodyChain put Hull directly under Chassis, with no Frame between.
    /// </summary>
    public static IReadOnlyList<MachineDescriptor> All { get; } =
    [
        new(MachineKind.Excavator, "Excavator", ExcavatorPrefab.Tuning, ExcavatorPrefab.Shape, MachinePanel.Excavator, engineIdlePitch: 0.9f),
        new(MachineKind.JawForklift, "Jaw forklift", JawForkliftPrefab.Tuning, JawForkliftPrefab.Shape, MachinePanel.Excavator, engineIdlePitch: 0.9f),
        new(MachineKind.Driller, "Driller", DrillerPrefab.Tuning, DrillerPrefab.Shape, MachinePanel.Excavator, engineIdlePitch: 0.9f, tool: MachineTool.Drill),
        new(MachineKind.TipperTruck, "Tipper truck", TipperTruckPrefab.Tuning, TipperTruckPrefab.Shape, MachinePanel.None, engineIdlePitch: 1f),
        new(MachineKind.RoadCleaner, "Road cleaner", RoadCleanerPrefab.Tuning, RoadCleanerPrefab.Shape, MachinePanel.None, engineIdlePitch: 1.1f, tool: MachineTool.Brushes),
        new(MachineKind.Bulldozer, "Bulldozer", BulldozerPrefab.Tuning, BulldozerPrefab.Shape, MachinePanel.Blade, engineIdlePitch: 0.85f, bodyColliderDepth: 2),
        new(MachineKind.Lifter, "Lifter", LifterPrefab.Tuning, LifterPrefab.Shape, MachinePanel.Forks, engineIdlePitch: 1.2f),
        new(MachineKind.Van, "Van", VanPrefab.Tuning, VanPrefab.Shape, MachinePanel.None, engineIdlePitch: 1.35f),
        new(MachineKind.CementMixer, "Cement mixer", CementMixerPrefab.Tuning, CementMixerPrefab.Shape, MachinePanel.None, engineIdlePitch: 1f, tool: MachineTool.Pour),
        new(MachineKind.RoadRoller, "Road roller", RoadRollerPrefab.Tuning, RoadRollerPrefab.Shape, MachinePanel.None, engineIdlePitch: 0.85f),
    ];

    /// <summary>The descriptor of <paramref name="kind"/>.</summary>
    public static MachineDescriptor Of(MachineKind kind)
    {
        int index = (int)kind - 1;
        // The range tests come first so that the list is read only with a valid index: kind 0
        // gives −1 and kind 11 gives 10, and both are refused. The last test catches an entry out
        // of order, which would otherwise return another machine's descriptor.
        if (index < 0 || index >= All.Count || All[index].Kind != kind)
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no machine with this number.");
        }

        return All[index];
    }
}
