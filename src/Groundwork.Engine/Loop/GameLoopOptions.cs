using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Engine;

/// <summary>What a loop is made with; anything left out gets a headless default.</summary>
public sealed class GameLoopOptions
{
    /// <summary>The diagnostic log; a silent one when absent.</summary>
    public Log? Log { get; init; }

    /// <summary>The persisted store; an in-memory one when absent.</summary>
    public KeyValueStore? Store { get; init; }

    public EngineSettings? Settings { get; init; }

    /// <summary>Seed of the loop's random numbers, so that a run can be replayed.</summary>
    public int RandomSeed { get; init; } = 1;
}
