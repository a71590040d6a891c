/*
 * Exercises audio sources without a sound device or real time. Every test gets a fresh loop with a
 * silent back-end plugged in, creates sources through one helper, and advances the loop by a
 * chosen number of seconds. It then compares two views: the source's own state, and the voice the
 * back-end holds for it. The voice count shows whether voices are released as well as started.
 */
using System.Numerics;
using Groundwork.Engine.Tests.Core;

namespace Groundwork.Engine.Tests.Audio;

/// <summary>The audio model on the silent back-end: playing, ending, pausing, globally and per source.</summary>
public sealed class AudioSourceTests
{
    private readonly TestLoop _t = new();
    private readonly SilentAudioBackend _backend = new();

    public AudioSourceTests()
    {
        // The back-end is set before any source exists, so each voice a test starts is created on
        // it and can be inspected there.
        Engine.Audio.For(_t.Loop).Backend = _backend;
    }

    private Engine.Audio Audio => Engine.Audio.For(_t.Loop);

    /// <summary>
    /// The callback fills in the clip and flags before the source goes live, so a source made with
    /// playOnAwake is already playing when this returns.
    /// </summary>
    private AudioSource Source(float clipSeconds, bool looping = false, bool playOnAwake = true) =>
        _t.Create("Speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip("engine", clipSeconds);
            s.Looping = looping;
            s.PlayOnAwake = playOnAwake;
        });

    [Fact]
    public void GlobalPause_HoldsEverySourceWhereItIs_AndResumesThemFromThere()
    {
        var music = Source(10f, looping: true);
        var effect = Source(5f);
        // One second is played first, so that holding the position can be told apart from going
        // back to zero.
        _t.Loop.Advance(1);

        Audio.Paused = true;
        _t.Loop.Advance(3);

        Assert.Equal(1f, music.Position, 3);
        Assert.Equal(1f, effect.Position, 3);
        Assert.True(_backend.Voice(music.Voice)!.IsPaused);
        Assert.True(_backend.Voice(effect.Voice)!.IsPaused);
        // A global pause leaves IsPlaying true, unlike the source's own pause; only the voice is
        // marked paused.
        Assert.True(music.IsPlaying);

        Audio.Paused = false;
        _t.Loop.Advance(0.5);

        Assert.False(_backend.Voice(music.Voice)!.IsPaused);
        Assert.Equal(1.5f, music.Position, 3);
        Assert.Equal(1.5f, effect.Position, 3);
    }

    [Fact]
    public void AOneShot_EndsByItself_WhenItsClipHasPlayed()
    {
        var click = Source(0.5f);
        // 0.45 s leaves the 0.5 s clip just short of its end, and the further 0.05 s brings it
        // there exactly. The position then returns to 0 and the voice is gone.
        _t.Loop.Advance(0.45);
        Assert.True(click.IsPlaying);
        Assert.Equal(1, _backend.VoiceCount);

        _t.Loop.Advance(0.05);

        Assert.False(click.IsPlaying);
        Assert.Equal(0f, click.Position);
        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void ALoopingSource_StartsOverAtTheEnd_AndKeepsPlaying()
    {
        var hum = Source(1f, looping: true);

        // Two full passes of the 1 s clip and a quarter of a third leave the position at 0.25.
        _t.Loop.Advance(2.25);

        Assert.True(hum.IsPlaying);
        Assert.Equal(0.25f, hum.Position, 3);
        Assert.True(_backend.Voice(hum.Voice)!.Looping);
    }

    [Fact]
    public void PlayPosition_RunsOnUnscaledTime_SoAZeroTimeScaleDoesNotSilenceMenus()
    {
        // With a scale of 0, scaled time stands still, so a position of 0.25 can only come from
        // unscaled time.
        _t.Loop.Time.Scale = 0;
        var click = Source(0.5f);

        _t.Loop.Advance(0.25);

        Assert.Equal(0.25f, click.Position, 3);
    }

    [Fact]
    public void OwnPause_AndGlobalPause_BothHaveToBeLiftedBeforeTheSourcePlaysOn()
    {
        var hum = Source(10f, looping: true);
        _t.Loop.Advance(1);

        // Lifts the source's own pause while the global one holds: the voice stays paused at 1 s.
        hum.Pause();
        Audio.Paused = true;
        hum.Resume();
        _t.Loop.Advance(1);
        Assert.True(_backend.Voice(hum.Voice)!.IsPaused);
        Assert.Equal(1f, hum.Position, 3);

        // Now the other way round: the global pause is lifted while the source's own holds.
        // IsPlaying is false here because the source itself is paused.
        hum.Pause();
        Audio.Paused = false;
        _t.Loop.Advance(1);
        Assert.True(_backend.Voice(hum.Voice)!.IsPaused);
        Assert.False(hum.IsPlaying);

        // With both lifted the source plays for one second, from 1 to 2; the two paused seconds
        // are not made up.
        hum.Resume();
        _t.Loop.Advance(1);
        Assert.False(_backend.Voice(hum.Voice)!.IsPaused);
        Assert.Equal(2f, hum.Position, 3);
    }

    [Fact]
    public void ASourcePlayedDuringTheGlobalPause_WaitsForTheEndOfIt()
    {
        Audio.Paused = true;
        var click = Source(0.5f, playOnAwake: false);
        click.Play();
        // Two seconds are four times the clip's length, so the source would have ended if the
        // pause did not hold it at 0.
        _t.Loop.Advance(2);

        Assert.True(click.IsPlaying);
        Assert.True(_backend.Voice(click.Voice)!.IsPaused);
        Assert.Equal(0f, click.Position);

        Audio.Paused = false;
        _t.Loop.Advance(0.5);
        Assert.False(click.IsPlaying);
    }

    [Fact]
    public void Play_StartsOver_AndStopOrDeactivatingReleasesTheVoice()
    {
        var hum = Source(10f, looping: true, playOnAwake: false);
        Assert.False(hum.IsPlaying);

        hum.Play();
        _t.Loop.Advance(1);
        // Keeps the first voice's handle, since playing again gives the source a new voice; the
        // old one must be gone, leaving one voice and not two.
        var first = hum.Voice;
        hum.Play();
        Assert.Null(_backend.Voice(first));
        Assert.Equal(0f, hum.Position);
        Assert.Equal(1, _backend.VoiceCount);

        hum.Stop();
        Assert.Equal(0, _backend.VoiceCount);

        hum.Play();
        hum.SceneObject.SetActive(false);
        Assert.False(hum.IsPlaying);
        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void PlayOnAwake_PlaysWheneverTheSourceBecomesLive()
    {
        var hum = Source(10f, looping: true);
        Assert.True(hum.IsPlaying);

        // Disabling releases the voice, and enabling starts the source again without a call to
        // Play.
        hum.enabled = false;
        Assert.Equal(0, _backend.VoiceCount);
        hum.enabled = true;

        Assert.True(hum.IsPlaying);
        Assert.Equal(1, _backend.VoiceCount);
    }

    [Fact]
    public void ASpatialSource_TellsTheBackendWhereItSounds_AndTheListenerWhereItHears()
    {
        var camera = _t.Create("Camera");
        Audio.Listener = camera.Transform;
        var horn = Source(10f, looping: true);
        horn.Spatial = true;
        // Play is called again after Spatial is set, because the source already started on
        // creation.
        horn.Play();

        horn.Transform.LocalPosition = new Vector3(3, 0, -4);
        camera.Transform.LocalPosition = new Vector3(0, 2, 0);
        // Both objects moved after the voice had started, so the new positions must reach the
        // back-end through the loop's frames.
        _t.Loop.AdvanceFrames(2);

        Assert.True(_backend.Voice(horn.Voice)!.Spatial);
        Assert.Equal(new Vector3(3, 0, -4), _backend.Voice(horn.Voice)!.Position);
        Assert.Equal(new Vector3(0, 2, 0), _backend.ListenerPosition);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_IsKeptBetweenSilentAndFull_AndReachesThePlayingVoice(float set, float kept)
    {
        // The source is already playing when the volume is set, so the voice must follow the
        // change. Values are clamped to 0 to 1, and NaN becomes silence.
        var hum = Source(10f, looping: true);

        hum.Volume = set;

        Assert.Equal(kept, hum.Volume);
        Assert.Equal(kept, _backend.Voice(hum.Voice)!.Volume);
    }

    [Fact]
    public void ChangingTheClip_StopsWhatWasPlaying()
    {
        var source = Source(10f, looping: true);

        source.Clip = AudioClip.Tone("click", 880f, 0.06f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, _backend.VoiceCount);
        Assert.Equal(0.06f, source.Clip.Length, 3);
        // The sample count must match rate times length, compared after rounding to a whole
        // number.
        Assert.Equal(source.Clip.SampleRate * 0.06f, source.Clip.Samples.Length, 0);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(0.01f, 0.1f)]
    [InlineData(9f, 4f)]
    [InlineData(float.NaN, 1f)]
    public void Pitch_IsKeptInItsBounds_ReachesTheVoice_AndRunsThePlayPosition(float set, float kept)
    {
        // The pitch is set before Play, so the voice must start with it. Bounds are 0.1 to 4, and
        // NaN gives the normal pitch of 1. One second at pitch 4 moves the position by 4, well
        // inside the 100 s clip, so looping does not blur the result.
        var hum = Source(100f, looping: true, playOnAwake: false);
        hum.Pitch = set;
        hum.Play();
        Assert.Equal(kept, _backend.Voice(hum.Voice)!.Pitch);

        _t.Loop.Advance(1);
        Assert.Equal(kept, hum.Position, 3);

        hum.Pitch = 1.5f;
        Assert.Equal(1.5f, _backend.Voice(hum.Voice)!.Pitch);
    }

    [Fact]
    public void APitchedUpOneShot_EndsSooner()
    {
        var click = Source(1f, playOnAwake: false);
        click.Pitch = 2f;
        click.Play();

        // At pitch 2 the 1 s clip lasts 0.5 s: 0.45 s has played 0.9 of it, and the next 0.05 s
        // finishes it.
        _t.Loop.Advance(0.45);
        Assert.True(click.IsPlaying);
        _t.Loop.Advance(0.05);
        Assert.False(click.IsPlaying);
    }
}
