using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Desktop.Ads;

/// <summary>
/// Stands between the game's audio and the device so the host can hold every sound while a
/// full-screen ad is up, apart from the game's own pause: a voice the game paused stays paused
/// when the hold ends, one it resumed during the hold waits for the end, and one started during
/// the hold starts held.
/// </summary>
internal sealed class HeldAudioBackend(IAudioBackend device) : IAudioBackend
{
    // Voice id → paused by the game.
    private readonly Dictionary<int, bool> _voices = [];
    private bool _held;

    public bool Held
    {
        get => _held;
        set
        {
            if (_held == value)
            {
                return;
            }

            _held = value;
            foreach (var (id, pausedByGame) in _voices)
            {
                if (pausedByGame)
                {
                    continue;
                }

                if (value)
                {
                    device.Pause(new AudioHandle(id));
                }
                else
                {
                    device.Resume(new AudioHandle(id));
                }
            }
        }
    }

    public AudioHandle Start(AudioClip clip, AudioVoiceStart start)
    {
        var voice = device.Start(clip, start);
        if (!voice.IsNone)
        {
            _voices[voice.Id] = false;
            if (_held)
            {
                device.Pause(voice);
            }
        }

        return voice;
    }

    public void Stop(AudioHandle voice)
    {
        _voices.Remove(voice.Id);
        device.Stop(voice);
    }

    public void Pause(AudioHandle voice)
    {
        if (_voices.ContainsKey(voice.Id))
        {
            _voices[voice.Id] = true;
        }

        device.Pause(voice);
    }

    public void Resume(AudioHandle voice)
    {
        if (_voices.ContainsKey(voice.Id))
        {
            _voices[voice.Id] = false;
        }

        if (!_held)
        {
            device.Resume(voice);
        }
    }

    public void SetVolume(AudioHandle voice, float volume) => device.SetVolume(voice, volume);

    public void SetPitch(AudioHandle voice, float pitch) => device.SetPitch(voice, pitch);

    public void SetLooping(AudioHandle voice, bool looping) => device.SetLooping(voice, looping);

    public void SetPosition(AudioHandle voice, Vector3 position) => device.SetPosition(voice, position);

    public void SetListener(Vector3 position, Quaternion rotation) => device.SetListener(position, rotation);
}
