namespace Groundwork.Engine;

/// <summary>
/// Plays an <see cref="AudioClip"/> from its object. The play position runs on unscaled time, as a
/// device plays in real time whatever the game's time scale; the game silences a paused game with
/// the global pause (<see cref="Audio.Paused"/>), and at a <see cref="Pitch"/> other than 1 it runs
/// that much faster or slower. A one-shot ends by itself once its clip has played.
/// </summary>
/// <remarks>
/// Disabling the source or deactivating its object stops it; enabling it again plays the clip
/// afresh when <see cref="PlayOnAwake"/> is set. Time counts from the frame after <see cref="Play"/>.
/// </remarks>
public sealed class AudioSource : Component
{
    // Frame lengths summed in floats land a hair short of a clip's end; that counts as the end.
    private const float EndTolerance = 1e-5f;

    // Beyond these a voice is a rumble or a squeak, not the clip: the same bounds on every back-end.
    private const float MinPitch = 0.1f;
    private const float MaxPitch = 4f;

    private AudioClip? _clip;
    private bool _looping;
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioHandle _voice;
    private bool _voicePaused;
    private long _startFrame;
    private Audio? _audio;

    /// <summary>The clip to play; changing it stops what was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (!ReferenceEquals(_clip, value))
            {
                Stop();
                _clip = value;
            }
        }
    }

    /// <summary>Start over at the end of the clip instead of ending.</summary>
    public bool Looping
    {
        get => _looping;
        set
        {
            _looping = value;
            if (!_voice.IsNone)
            {
                Backend.SetLooping(_voice, value);
            }
        }
    }

    /// <summary>Loudness from 0 (silent) to 1 (as recorded).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (!_voice.IsNone)
            {
                Backend.SetVolume(_voice, _volume);
            }
        }
    }

    /// <summary>
    /// Playback speed, from 0.1 to 4: 1 as recorded, 2 an octave up. The clip plays through that
    /// much faster, so a pitched one-shot ends sooner.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
            if (!_voice.IsNone)
            {
                Backend.SetPitch(_voice, _pitch);
            }
        }
    }

    /// <summary>Heard from the object's place, fainter and panned with distance, rather than everywhere alike.</summary>
    public bool Spatial { get; set; }

    /// <summary>Plays the clip whenever the source becomes live.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Playing and not paused by <see cref="Pause"/>; the global pause leaves it true.</summary>
    public bool IsPlaying => !_voice.IsNone && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; private set; }

    /// <summary>The back-end's voice while playing or paused, for tests and tools.</summary>
    public AudioHandle Voice => _voice;

    private Audio Audio => _audio ??= Audio.For(Loop);

    private IAudioBackend Backend => Audio.Backend;

    /// <summary>Plays the clip from the start, restarting it if it was playing.</summary>
    public void Play()
    {
        if (_clip is null || !IsLive)
        {
            return;
        }

        Stop();
        _voice = Backend.Start(_clip, new AudioVoiceStart(_volume, _looping, 0f, Spatial, Transform.Position, _pitch));
        _startFrame = Time.FrameCount;
        ApplyPause();
    }

    public void Stop()
    {
        if (!_voice.IsNone)
        {
            Backend.Stop(_voice);
        }

        _voice = default;
        _voicePaused = false;
        IsPaused = false;
        Position = 0f;
    }

    /// <summary>Holds the clip where it is until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        if (!_voice.IsNone)
        {
            IsPaused = true;
            ApplyPause();
        }
    }

    public void Resume()
    {
        if (!_voice.IsNone)
        {
            IsPaused = false;
            ApplyPause();
        }
    }

    /// <summary>Brings the voice in line with its own pause and the global one.</summary>
    internal void ApplyPause()
    {
        bool paused = IsPaused || Audio.Paused;
        if (_voice.IsNone || paused == _voicePaused)
        {
            return;
        }

        _voicePaused = paused;
        if (paused)
        {
            Backend.Pause(_voice);
        }
        else
        {
            Backend.Resume(_voice);
        }
    }

    protected internal override void OnEnabled()
    {
        Audio.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        Stop();
        Audio.Remove(this);
    }

    protected internal override void OnFrame()
    {
        if (_voice.IsNone || _voicePaused || Time.FrameCount == _startFrame)
        {
            return;
        }

        Position += Time.UnscaledDelta * _pitch;
        float length = _clip!.Length;
        if (Position + EndTolerance >= length)
        {
            if (!_looping)
            {
                Stop();
                return;
            }

            // Whole turns of the clip are dropped, however long the frame was.
            Position = length > 0f ? Math.Max(0f, Position - (length * MathF.Floor((Position + EndTolerance) / length))) : 0f;
        }

        if (Spatial)
        {
            Backend.SetPosition(_voice, Transform.Position);
        }
    }
}
