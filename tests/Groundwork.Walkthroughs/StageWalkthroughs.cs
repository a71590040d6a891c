using System.Reflection;
using Groundwork.Content.Levels;
using Groundwork.Engine;
using Groundwork.Game.Flow;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs;

/// <summary>
/// Every stage's walkthrough, found on the level files of <c>Levels/</c> (a class <c>LevelNN</c>
/// with a <see cref="StageWalkthrough"/> property <c>Stage1</c> and one <c>Stage2</c>) and listed
/// in the order of <see cref="LevelCatalog"/>. Points are on the site's ground (x, z).
/// </summary>
public static class StageWalkthroughs
{
    private const string LevelsNamespace = "Groundwork.Walkthroughs.Levels";

    /// <summary>Each walkthrough written in a level file, with where it is declared ("Level07.Stage1").</summary>
    public static IReadOnlyList<(string Declared, StageWalkthrough Stage)> Written { get; } = Find();

    /// <summary>The name of every stage of every level in the catalog, in its order: the stages a walkthrough must win.</summary>
    public static TheoryData<string> All => [.. LevelCatalog.All.SelectMany(level => new[] { 1, 2 }, (level, stage) => StageWalkthrough.NameOf(level.Number, stage))];

    /// <summary>Every stage of every level in the catalog as (level, stage), in its order.</summary>
    public static TheoryData<int, int> LevelStages
    {
        get
        {
            var stages = new TheoryData<int, int>();
            foreach (var level in LevelCatalog.All)
            {
                stages.Add(level.Number, 1);
                stages.Add(level.Number, 2);
            }

            return stages;
        }
    }

    public static StageWalkthrough Stage(string name) =>
        Written.FirstOrDefault(w => w.Stage.Name == name).Stage
        ?? throw new ArgumentOutOfRangeException(nameof(name), name, "no such walkthrough: a level's walkthroughs are its file's Stage1 and Stage2 in tests/Groundwork.Walkthroughs/Levels/");

    public static Walkthrough Named(string name) => Stage(name).Walkthrough;

    /// <summary>The moment of the stage's walkthrough that its mid-task screenshot shows.</summary>
    public static MidTask MidTaskOf(string name) => Stage(name).MidTask;

    /// <summary>The machine the level's player drives, looked up as the gameplay scene lists them.</summary>
    public static Transform Machine(GameLoop loop, int level) =>
        (loop.FindComponent<VehicleManager>() ?? throw new InvalidOperationException("No gameplay scene is running.")).Cars[level - 1].Transform;

    private static List<(string, StageWalkthrough)> Find() =>
    [
        .. typeof(StageWalkthroughs).Assembly.GetTypes()
            .Where(type => type.Namespace == LevelsNamespace)
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .SelectMany(type => type.GetProperties(BindingFlags.Public | BindingFlags.Static)
                .Where(property => property.PropertyType == typeof(StageWalkthrough))
                .OrderBy(property => property.Name, StringComparer.Ordinal)
                .Select(property => ($"{type.Name}.{property.Name}", (StageWalkthrough)property.GetValue(null)!))),
    ];
}
