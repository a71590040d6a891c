using System.Numerics;
using System.Runtime.InteropServices;
using Groundwork.Desktop.Configuration;
using Groundwork.Desktop.Diagnostics;
using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Raylib_cs;

namespace Groundwork.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on raylib's audio device. Each voice is an alias of its clip's sound,
/// so one clip can sound several times at once. Clips made in code play their samples; clips known
/// by name play the file of that name from the sounds folder, or nothing, logged once, when it is missing.
/// </summary>
/// <remarks>
/// A looping clip made in code plays on a stream of its own instead, fed from the clip round and
/// round a chunk at a time, because a sound restarted at its end leaves a gap of up to a frame:
/// an engine's drone would click at every turn.
/// </remarks>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Within this distance a spatial voice plays at full volume; beyond it, it fades with distance.
    private const float FullVolumeDistance = 6f;
    private const float Rolloff = 0.35f;

    // Frames per half of a stream's double buffer: 186 ms at 22 050 Hz, many frames ahead even at
    // four times the pitch, and above any device period, which would otherwise resize it.
    private const int StreamChunkFrames = 4096;

    private static readonly string[] SoundExtensions = [".wav", ".ogg", ".mp3"];

    private readonly AudioSettings _settings;
    private readonly string _soundFolder;
    private readonly Log _log;
    private readonly Dictionary<AudioClip, Sound?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];

    // One chunk serves every stream: they are fed one after another on the main thread.
    private readonly float[] _chunk = new float[StreamChunkFrames];
    private Vector3 _listenerPosition;
    private Vector3 _listenerRight = Vector3.UnitX;
    private int _lastId;

    private RaylibAudioBackend(AudioSettings settings, string soundFolder, Log log)
    {
        _settings = settings;
        _soundFolder = soundFolder;
        _log = log;
        Raylib.SetMasterVolume(settings.MasterVolume);
    }

    /// <summary>Opens the device; null, with one log line, when there is none (the game then runs silent).</summary>
    public static RaylibAudioBackend? TryOpen(AudioSettings settings, string soundFolder, Log log)
    {
        // What the sound libraries say while they look for a device is detail: this line says what came of it.
        AlsaErrorLog.RouteTo(log);
        using (RaylibLog.AsDetail())
        {
            Raylib.InitAudioDevice();
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device could be opened; the game runs silent.");
            return null;
        }

        return new RaylibAudioBackend(settings, soundFolder, log);
    }

    public AudioHandle Start(AudioClip clip, AudioVoiceStart start)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new Voice { Volume = start.Volume, Pitch = start.Pitch, Looping = start.Looping, Spatial = start.Spatial, Position = start.Position, Interface = clip.IsInterface };
        if (start.Looping && clip.Samples.Length > 0)
        {
            StartStream(voice, clip);
        }
        else if (SoundOf(clip) is { } sound)
        {
            voice.Sound = Raylib.LoadSoundAlias(sound);
            voice.HasSound = true;
            Apply(voice);
            Raylib.PlaySound(voice.Sound);
        }

        int id = ++_lastId;
        _voices.Add(id, voice);
        return new AudioHandle(id);
    }

    public void Stop(AudioHandle voice)
    {
        if (!_voices.Remove(voice.Id, out var v))
        {
            return;
        }

        if (v.HasSound)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }

        if (v.Feed is not null)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
    }

    public void Pause(AudioHandle voice) => With(voice, static v =>
    {
        v.Paused = true;
        if (v.Feed is not null)
        {
            Raylib.PauseAudioStream(v.Stream);
        }
        else
        {
            Raylib.PauseSound(v.Sound);
        }
    });

    public void Resume(AudioHandle voice) => With(voice, static v =>
    {
        v.Paused = false;
        if (v.Feed is not null)
        {
            Raylib.ResumeAudioStream(v.Stream);
        }
        else
        {
            Raylib.ResumeSound(v.Sound);
        }
    });

    public void SetVolume(AudioHandle voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Volume = volume;
            Apply(v);
        }
    }

    public void SetPitch(AudioHandle voice, float pitch)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Pitch = pitch;
            Apply(v);
        }
    }

    public void SetLooping(AudioHandle voice, bool looping)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Looping = looping;
            if (v.Feed is not null)
            {
                v.Feed.Looping = looping;
            }
        }
    }

    public void SetPosition(AudioHandle voice, Vector3 position)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Position = position;
        }
    }

    public void SetListener(Vector3 position, Quaternion rotation)
    {
        _listenerPosition = position;
        _listenerRight = Vector3.Transform(Vector3.UnitX, rotation);
    }

    /// <summary>
    /// Once a frame: feeds the streams whatever half of their buffer the device has played, restarts
    /// looping sounds that reached their end and moves spatial voices with their sources.
    /// </summary>
    /// <summary>Follows a change of the volume settings while sounds play.</summary>
    public void RefreshVolumes()
    {
        Raylib.SetMasterVolume(_settings.MasterVolume);
        foreach (var (_, voice) in _voices)
        {
            if (voice.Playable)
            {
                Apply(voice);
            }
        }
    }

    public void Update()
    {
        foreach (var (_, voice) in _voices)
        {
            if (!voice.Playable || voice.Paused)
            {
                continue;
            }

            if (voice.Spatial)
            {
                Apply(voice);
            }

            if (voice.Feed is not null)
            {
                Feed(voice);
            }
            else if (voice.Looping && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (id, _) in _voices)
        {
            _finished.Add(id);
        }

        foreach (int id in _finished)
        {
            Stop(new AudioHandle(id));
        }

        foreach (var sound in _clips.Values)
        {
            if (sound is { } s)
            {
                Raylib.UnloadSound(s);
            }
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Sound? FromSamples(AudioClip clip)
    {
        var samples = clip.Samples.Span;
        // raylib frees a wave's samples with free(), so they come from malloc.
        var data = (float*)NativeMemory.Alloc((nuint)samples.Length, sizeof(float));
        samples.CopyTo(new Span<float>(data, samples.Length));
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return Raylib.IsSoundValid(sound) ? sound : null;
    }

    private void StartStream(Voice voice, AudioClip clip)
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            return;
        }

        voice.Stream = stream;
        voice.Feed = new LoopFeed(clip.Samples, looping: true);
        Apply(voice);

        // A new stream has both halves free: both are filled before it starts, so the device never plays an empty one.
        Feed(voice);
        Raylib.PlayAudioStream(stream);
    }

    private void Feed(Voice voice)
    {
        // At most both halves: more would mean the device is ahead of the main thread, which catches up next frame.
        for (int half = 0; half < 2 && Raylib.IsAudioStreamProcessed(voice.Stream); half++)
        {
            voice.Feed!.Fill(_chunk);
            fixed (float* data = _chunk)
            {
                Raylib.UpdateAudioStream(voice.Stream, data, _chunk.Length);
            }
        }
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known))
        {
            return known;
        }

        var sound = clip.Samples.Length > 0 ? FromSamples(clip) : FromFile(clip.Name);
        _clips.Add(clip, sound);
        return sound;
    }

    private Sound? FromFile(string name)
    {
        foreach (string extension in SoundExtensions)
        {
            string path = Path.Combine(_soundFolder, name + extension);
            if (File.Exists(path))
            {
                var sound = Raylib.LoadSound(path);
                if (Raylib.IsSoundValid(sound))
                {
                    return sound;
                }
            }
        }

        _log.Warning($"Sound \"{name}\" has no playable file in '{_soundFolder}'; it stays silent.");
        return null;
    }

    private void Apply(Voice voice)
    {
        float volume = voice.Volume * (voice.Interface ? _settings.InterfaceVolume : _settings.EffectsVolume);
        float pan = 0.5f;
        if (voice.Spatial)
        {
            var offset = voice.Position - _listenerPosition;
            float distance = offset.Length();
            if (distance > FullVolumeDistance)
            {
                volume *= FullVolumeDistance / (FullVolumeDistance + (Rolloff * (distance - FullVolumeDistance)));
            }

            // raylib's pan is the left channel's share: 1 is fully left, 0 fully right.
            float side = distance > 1e-3f ? Vector3.Dot(offset / distance, _listenerRight) : 0f;
            pan = 0.5f - (0.5f * side * 0.8f);
        }

        if (voice.Feed is not null)
        {
            Raylib.SetAudioStreamVolume(voice.Stream, volume);
            Raylib.SetAudioStreamPan(voice.Stream, pan);
            Raylib.SetAudioStreamPitch(voice.Stream, voice.Pitch);
        }
        else if (voice.HasSound)
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPan(voice.Sound, pan);
            Raylib.SetSoundPitch(voice.Sound, voice.Pitch);
        }
    }

    private void With(AudioHandle handle, Action<Voice> change)
    {
        if (_voices.TryGetValue(handle.Id, out var voice) && voice.Playable)
        {
            change(voice);
        }
    }

    private sealed class Voice
    {
        public Sound Sound { get; set; }

        public bool HasSound { get; set; }

        /// <summary>Set for a looping clip made in code, which plays on <see cref="Stream"/>.</summary>
        public LoopFeed? Feed { get; set; }

        public AudioStream Stream { get; set; }

        public bool Playable => HasSound || Feed is not null;

        public float Pitch { get; set; } = 1f;

        public float Volume { get; set; }

        /// <summary>An interface sound, set by the interface volume.</summary>
        public bool Interface { get; init; }

        public bool Looping { get; set; }

        public bool Spatial { get; set; }

        public Vector3 Position { get; set; }

        public bool Paused { get; set; }
    }
}
