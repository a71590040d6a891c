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

    /// <summary>A press of a working part's key or button keeps it moving until the next press, instead of while held.</summary>
    public bool ToggleWorkingParts { get; set; }
}
