using Groundwork.Content.Machines;
using Groundwork.Content.Site;

namespace Groundwork.Content.Levels;

/// <summary>What a level is: its number (which is also its machine), its name and text, and its two stages.</summary>
public sealed record LevelDefinition(int Number, MachineKind Machine, string Title, string Description, StageDefinition Stage1, StageDefinition Stage2)
{
    /// <summary>The ground its stages work on, kept clear of the site's props; none for a level played on the road.</summary>
    public required GroundArea? Plot { get; init; }

    /// <summary>Where the level's machine stands as a stage begins, facing its first task, unless the stage has a start of its own.</summary>
    public required StartPose Start { get; init; }

    /// <summary>Builds either stage's task objects.</summary>
    public required StageBuilder Build { get; init; }

    /// <summary>Where the machine starts stage <paramref name="stage"/> (the stage picker, 0, shows it where stage 1 starts).</summary>
    public StartPose StartOf(int stage) => (stage == 2 ? Stage2.Start : Stage1.Start) ?? Start;
}

/// <summary>One stage of a level: the briefing the player reads and the countdown, in whole seconds.</summary>
public sealed record StageDefinition(string Briefing, int Seconds)
{
    /// <summary>Where the machine starts this stage, when not at the level's start.</summary>
    public StartPose? Start { get; init; }
}
