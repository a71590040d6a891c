using Groundwork.Engine.Configuration;

namespace Groundwork.Game.Settings;

/// <summary>
/// Help a player may take, addressed as "assists.countdown" and so on. A stage won with it is saved
/// as any other win: the saved progress records nothing different.
/// </summary>
public sealed class AssistSettings
{
    /// <summary>Whether a stage has its countdown; off, the time never runs out.</summary>
    public bool Countdown { get; set; } = true;

    /// <summary>Times the stage's own countdown that an attempt gets.</summary>
    [SettingRange(1, 3)]
    public float CountdownLength { get; set; } = 1f;
}
