using Groundwork.Engine.Input;

namespace Groundwork.Engine.Configuration;

/// <summary>
/// All settings, one section object per area. A section's properties are addressed by camelCase
/// paths such as "engine.fixedStep", in the settings file and on the command line alike.
/// </summary>
public sealed class GameSettings
{
    public EngineSettings Engine { get; init; } = new();

    public InputSettings Input { get; set; } = new();
}
