namespace Groundwork.Engine.Configuration;

/// <summary>Timing of the game loop.</summary>
public sealed class EngineSettings
{
    /// <summary>
    /// Seconds of game time per fixed step. The machines' springs are stepped explicitly and go
    /// unstable past about 0.05 s (at 0.1 s a machine flies off in a step or two), and the physics
    /// library asks for 1/60 s; shorter than 1 ms, the capped steps a frame leave the game crawling.
    /// </summary>
    [SettingRange(0.001, 1 / 30.0)]
    public float FixedStep { get; set; } = 1 / 60f;

    /// <summary>Fixed steps one frame may run before the rest of the backlog is dropped.</summary>
    [SettingRange(1, 20)]
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>The longest frame, in seconds, the loop accepts; longer frames are clamped to it.</summary>
    [SettingRange(0, 1, MinimumIsExclusive = true)]
    public float MaxFrameDelta { get; set; } = 0.25f;
}
