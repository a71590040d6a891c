using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// Plays voices on a device. The engine keeps the model (what plays, where it is in its clip,
/// pauses, ends of one-shots); a back-end only makes the sound. Called on the main thread. Calls for
/// a voice that has been stopped are ignored.
/// </summary>
public interface IAudioBackend
{
    AudioHandle Start(AudioClip clip, AudioVoiceStart start);

    void Stop(AudioHandle voice);

    void Pause(AudioHandle voice);

    void Resume(AudioHandle voice);

    void SetVolume(AudioHandle voice, float volume);

    /// <summary>Playback speed: 1 as recorded, 2 an octave up and twice as fast.</summary>
    void SetPitch(AudioHandle voice, float pitch);

    void SetLooping(AudioHandle voice, bool looping);

    /// <summary>Where a spatial voice sounds from, in world space; sent every frame it plays.</summary>
    void SetPosition(AudioHandle voice, Vector3 position);

    /// <summary>Where the ears are; sent every frame while the loop has a listener.</summary>
    void SetListener(Vector3 position, Quaternion rotation);
}
