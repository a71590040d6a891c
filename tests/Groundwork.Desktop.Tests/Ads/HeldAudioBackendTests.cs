/*
 * Checks that an audio backend wrapped around another one can silence playing voices for a while
 * and afterwards bring back just those the game still wants heard. A recording device takes the
 * place of the real one and notes starts, stops, pauses and resumes as text with the voice's
 * number. Each phase of the test clears that list, acts on the wrapper and compares the exact
 * calls in order.
 */
using System.Numerics;
using Groundwork.Desktop.Ads;
using Groundwork.Engine;

namespace Groundwork.Desktop.Tests.Ads;

public sealed class HeldAudioBackendTests
{
    [Fact]
    public void TheHold_PausesWhatPlays_AndItsEndLeavesTheGamesOwnPausesAlone()
    {
        var device = new RecordingDevice();
        var audio = new HeldAudioBackend(device);
        var engine = audio.Start(new AudioClip("engine", 1f), default);
        var horn = audio.Start(new AudioClip("horn", 1f), default);
        var radio = audio.Start(new AudioClip("radio", 1f), default);
        // Paused by the game before the hold, so the hold must not pause it again: voice 3 is
        // missing from the first expected list.
        audio.Pause(radio);
        device.Calls.Clear();

        audio.Held = true;
        Assert.Equal(["pause 1", "pause 2"], device.Calls);

        device.Calls.Clear();
        // During the hold a pause is still passed on, a resume is only remembered, and a new voice
        // is started and paused at once.
        audio.Pause(horn);
        audio.Resume(radio);
        var siren = audio.Start(new AudioClip("siren", 1f), default);
        Assert.Equal(["pause 2", "start 4", "pause 4"], device.Calls);

        device.Calls.Clear();
        audio.Held = false;
        // Voice 2 stays silent because the game paused it during the hold; voice 3 plays because
        // the game resumed it then.
        Assert.Equal(["resume 1", "resume 3", "resume 4"], device.Calls);
        Assert.Equal((1, 4), (engine.Id, siren.Id));
    }

    private sealed class RecordingDevice : IAudioBackend
    {
        private int _lastId;

        public List<string> Calls { get; } = [];

        public AudioHandle Start(AudioClip clip, AudioVoiceStart start)
        {
            // Numbers count up from 1 in starting order, so the expected calls can name voices by
            // number.
            var voice = new AudioHandle(++_lastId);
            Calls.Add($"start {voice.Id}");
            return voice;
        }

        public void Stop(AudioHandle voice) => Calls.Add($"stop {voice.Id}");

        public void Pause(AudioHandle voice) => Calls.Add($"pause {voice.Id}");

        public void Resume(AudioHandle voice) => Calls.Add($"resume {voice.Id}");

        public void SetVolume(AudioHandle voice, float volume)
        {
        }

        public void SetPitch(AudioHandle voice, float pitch)
        {
        }

        public void SetLooping(AudioHandle voice, bool looping)
        {
        }

        public void SetPosition(AudioHandle voice, Vector3 position)
        {
        }

        public void SetListener(Vector3 position, Quaternion rotation)
        {
        }
    }
}
