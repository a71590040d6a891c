using Groundwork.Engine.Configuration;

namespace Groundwork.Desktop.Configuration;

/// <summary>Loudness, each from 0 (silent) to 1, addressed as "audio.masterVolume" and so on.</summary>
public sealed class AudioSettings
{
    [SettingRange(0, 1)]
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Engines, tools and other sounds of the world.</summary>
    [SettingRange(0, 1)]
    public float EffectsVolume { get; set; } = 1f;

    [SettingRange(0, 1)]
    public float MusicVolume { get; set; } = 0.7f;

    /// <summary>Clicks and other sounds of the interface.</summary>
    [SettingRange(0, 1)]
    public float InterfaceVolume { get; set; } = 1f;
}
