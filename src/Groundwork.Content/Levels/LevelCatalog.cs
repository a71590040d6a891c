namespace Groundwork.Content.Levels;

/// <summary>
/// The ten levels, in order; level n is played with machine n. This is the only list of them: the
/// gameplay scene builds each one's stages and keeps each one's plot clear from it, and the stage
/// walkthroughs are checked against it.
/// </summary>
public static class LevelCatalog
{
    public static IReadOnlyList<LevelDefinition> All { get; } =
    [
        Level01Excavator.Definition,
        Level02JawForklift.Definition,
        Level03Driller.Definition,
        Level04TipperTruck.Definition,
        Level05RoadCleaner.Definition,
        Level06Bulldozer.Definition,
        Level07Lifter.Definition,
        Level08Van.Definition,
        Level09CementMixer.Definition,
        Level10RoadRoller.Definition,
    ];

    public static int Count => All.Count;

    /// <summary>
    /// Selects by position, not by the definition's own Number: Get(1) returns All[0], while 0 or
    /// 11 is out of range and throws.
    /// </summary>
    public static LevelDefinition Get(int number) => All[number - 1];
}
