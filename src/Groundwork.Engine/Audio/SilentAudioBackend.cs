using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// A back-end with no device, for headless runs and tests: it plays nothing but keeps every voice's
/// state as a device would, so tests can see what the game asked for.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, SilentVoice> _voices = [];
    private int _nextId;

    /// <summary>Voices started and not yet stopped.</summary>
    public int VoiceCount => _voices.Count;

    public Vector3 ListenerPosition { get; private set; }

    /// <summary>The voice's state, or null once it has been stopped.</summary>
    public SilentVoice? Voice(AudioHandle handle) => _voices.GetValueOrDefault(handle.Id);

    public AudioHandle Start(AudioClip clip, AudioVoiceStart start)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int id = ++_nextId;
        _voices[id] = new SilentVoice(clip, start);
        return new AudioHandle(id);
    }

    public void Stop(AudioHandle voice) => _voices.Remove(voice.Id);

    public void Pause(AudioHandle voice) => With(voice, static (v, _) => v.IsPaused = true, 0);

    public void Resume(AudioHandle voice) => With(voice, static (v, _) => v.IsPaused = false, 0);

    public void SetVolume(AudioHandle voice, float volume) => With(voice, static (v, x) => v.Volume = x, volume);

    public void SetPitch(AudioHandle voice, float pitch) => With(voice, static (v, x) => v.Pitch = x, pitch);

    public void SetLooping(AudioHandle voice, bool looping) => With(voice, static (v, x) => v.Looping = x, looping);

    public void SetPosition(AudioHandle voice, Vector3 position) => With(voice, static (v, x) => v.Position = x, position);

    public void SetListener(Vector3 position, Quaternion rotation) => ListenerPosition = position;

    private void With<T>(AudioHandle voice, Action<SilentVoice, T> change, T value)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            change(v, value);
        }
    }
}
