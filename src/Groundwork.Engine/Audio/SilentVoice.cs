/*
 * Keeps one voice's state as plain values: filled from the start request, then overwritten by
 * SilentAudioBackend's setters, with no clock of its own.
 */
using System.Numerics;

namespace Groundwork.Engine;

/// <summary>What a silent voice would be doing on a device.</summary>
public sealed class SilentVoice(AudioClip clip, AudioVoiceStart start)
{
    public AudioClip Clip { get; } = clip;

    public float StartSeconds { get; } = start.StartSeconds;

    public bool Spatial { get; } = start.Spatial;

    public float Volume { get; internal set; } = start.Volume;

    public float Pitch { get; internal set; } = start.Pitch;

    public bool Looping { get; internal set; } = start.Looping;

    /// <summary>
    /// Starts false since AudioVoiceStart carries no pause; a source played during the global pause
    /// sends Pause right after Start.
    /// </summary>
    public bool IsPaused { get; internal set; }

    public Vector3 Position { get; internal set; } = start.Position;
}
