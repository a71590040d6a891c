namespace Groundwork.Content.Machines;

/// <summary>The machines, numbered as the levels that use them: level n is played with machine n.</summary>
public enum MachineKind
{
    Excavator = 1,
    JawForklift = 2,
    Driller = 3,
    TipperTruck = 4,
    RoadCleaner = 5,
    Bulldozer = 6,
    Lifter = 7,
    Van = 8,
    CementMixer = 9,
    RoadRoller = 10,
}
