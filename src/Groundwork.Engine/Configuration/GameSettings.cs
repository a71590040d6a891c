namespace Groundwork.Engine.Configuration;

/// <summary>
/// The engine's settings, for a host with no sections of its own; a game's host keeps its own
/// settings class with this section beside the game's. A section's properties are addressed by
/// camelCase paths such as "engine.fixedStep", in the settings file and on the command line alike.
/// </summary>
public sealed class GameSettings
{
    public EngineSettings Engine { get; init; } = new();
}
