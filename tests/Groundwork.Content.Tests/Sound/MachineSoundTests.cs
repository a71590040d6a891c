using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Game.Sound;
using Groundwork.Testing;

namespace Groundwork.Content.Tests.Sound;

/// <summary>The machines' sound on the real gameplay scene, read off the silent back-end: which voices play, and at what pitch and volume.</summary>
public sealed class MachineSoundTests
{
    [Fact]
    public void OnlyTheDrivenMachine_Sounds_AndStandingStillItIdlesAtItsIdlePitch()
    {
        using var game = ContentGame.StartGameplay(level: 1, settle: 1);
        game.Advance(2);

        var driven = SoundOf(game, 1);
        var engine = Backend(game).Voice(driven.Engine!.Voice)!;
        Assert.Same(MachineClips.Engine, engine.Clip);
        Assert.True(engine.Looping);
        Assert.Equal(0.9f, driven.IdlePitch);
        Assert.Equal(driven.IdlePitch, engine.Pitch, 0.005f);
        Assert.Equal(driven.IdleVolume, engine.Volume, 0.005f);
        Assert.False(driven.Hydraulic!.IsPlaying);

        // Every other level's machine is left out of the scene: the engine is the one voice.
        for (int machine = 2; machine <= 10; machine++)
        {
            Assert.False(SoundOf(game, machine).SceneObject.ActiveInHierarchy, $"machine {machine} is in the scene");
        }

        Assert.Equal(1, Backend(game).VoiceCount);
    }

    [Fact]
    public void WithTheThrottleHeld_ThePitchAndVolumeRiseWithSpeed_AndFallBackToIdleWhenLetGo()
    {
        using var game = ContentGame.StartGameplay(level: 1, settle: 1);
        var sound = SoundOf(game, 1);
        var controller = game.Get<VehicleManager>().Cars[0].GetComponent<VehicleController>()!;
        float idle = sound.EnginePitchFor(0f, 0f);
        float flatOut = sound.EnginePitchFor(1f, 1f);

        game.Input.Press(Key.W);
        var moments = new (float Speed, float Pitch, float Volume)[3];
        double[] at = [0.5, 1.0, 2.5];
        double now = 0;
        for (int i = 0; i < at.Length; i++)
        {
            game.Advance(at[i] - now);
            now = at[i];
            var voice = Backend(game).Voice(sound.Engine!.Voice)!;
            moments[i] = (controller.ForwardSpeed, voice.Pitch, voice.Volume);
        }

        for (int i = 1; i < moments.Length; i++)
        {
            Assert.True(moments[i].Speed > moments[i - 1].Speed - 0.01f, $"speed at {at[i]} s: {moments[i].Speed}");
            Assert.True(moments[i].Pitch > moments[i - 1].Pitch, $"pitch at {at[i]} s: {moments[i].Pitch}");
            Assert.True(moments[i].Volume > moments[i - 1].Volume, $"volume at {at[i]} s: {moments[i].Volume}");
        }

        // Half a second in, the throttle alone has lifted it off idle while the speed is still building.
        Assert.InRange(moments[0].Pitch, sound.EnginePitchFor(0f, 1f), sound.EnginePitchFor(moments[0].Speed / 3f, 1f));

        // At top speed (3 m/s for the excavator) it settles on the flat-out note and volume.
        Assert.Equal(3f, moments[2].Speed, 0.05f);
        Assert.Equal(flatOut, moments[2].Pitch, 0.01f);
        Assert.Equal(sound.FullVolume, moments[2].Volume, 0.01f);

        game.Input.Release(Key.W);
        game.Advance(0.5);
        Assert.True(Backend(game).Voice(sound.Engine!.Voice)!.Volume < moments[2].Volume - 0.1f, "off the throttle the engine quietens at once");
        game.Advance(4);
        Assert.Equal(0f, controller.ForwardSpeed, 0.01f);
        Assert.Equal(idle, Backend(game).Voice(sound.Engine.Voice)!.Pitch, 0.01f);
    }

    /// <summary>The first hydraulic part of the excavator (its turret), the bulldozer (its blade arm) and the lifter (its forks, which slide).</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void AJointMoving_StartsTheWhine_AndStoppingFadesItOut(int level, bool slides)
    {
        using var game = ContentGame.StartGameplay(level, settle: 1);
        var sound = SoundOf(game, level);
        var joint = sound.Joints[0];
        var pump = sound.Hydraulic!;
        Assert.False(pump.IsPlaying);

        Move(game, joint, slides, frames: 3);
        Assert.True(pump.IsPlaying);
        Assert.Same(MachineClips.Hydraulic, Backend(game).Voice(pump.Voice)!.Clip);
        Assert.InRange(pump.Volume, 0.05f, sound.WhineVolume * 0.5f);

        Move(game, joint, slides, frames: 12);
        Assert.Equal(sound.WhineVolume, Backend(game).Voice(pump.Voice)!.Volume);

        // Let go: a quarter of a second fades it out, then the voice is gone.
        game.Advance(0.1);
        Assert.True(pump.IsPlaying);
        Assert.InRange(pump.Volume, sound.WhineVolume * 0.4f, sound.WhineVolume * 0.8f);
        game.Advance(0.25);
        Assert.False(pump.IsPlaying);
        Assert.True(pump.Voice.IsNone);
    }

    [Fact]
    public void AParkedMachine_StaysSilent_WhenItsJointsAreMoved()
    {
        using var game = ContentGame.StartGameplay(level: 1, settle: 1);
        var parked = SoundOf(game, 2);

        // Another level's machine, brought into the scene as it was built: frozen, with no driver.
        parked.SceneObject.SetActive(true);
        game.Advance(0.1);
        Move(game, parked.Joints[0], slides: false, frames: 30);

        Assert.Equal(1, parked.MovingJoints);
        Assert.False(parked.Hydraulic!.IsPlaying);
        Assert.False(parked.Engine!.IsPlaying);
    }

    [Fact]
    public void ThePauseMenu_AndTheGlobalAudioPause_HoldTheEngineAndThePump_AndLevelCompletePausesThem()
    {
        using var game = ContentGame.StartGameplay(level: 1, settle: 1);
        var sound = SoundOf(game, 1);
        Move(game, sound.Joints[0], slides: false, frames: 5);
        var engine = Backend(game).Voice(sound.Engine!.Voice)!;
        var pump = Backend(game).Voice(sound.Hydraulic!.Voice)!;

        game.Tap(Key.Escape);
        Assert.NotNull(game.Loop.Find("Pause"));
        game.Advance(1);
        Assert.True(engine.IsPaused);
        Assert.True(pump.IsPaused);
        Assert.Same(pump, Backend(game).Voice(sound.Hydraulic.Voice));

        game.Tap(Key.Escape);
        Assert.False(engine.IsPaused);

        Engine.Audio.For(game.Loop).Paused = true;
        Assert.True(engine.IsPaused);
        Engine.Audio.For(game.Loop).Paused = false;
        Assert.False(engine.IsPaused);

        game.Get<GameManager>().LevelComplete();
        game.AdvanceUntil(() => Engine.Audio.For(game.Loop).Paused, 1, "the audio pause after level complete");
        Assert.True(Backend(game).Voice(sound.Engine.Voice)!.IsPaused);
    }

    [Fact]
    public void SteadyFrames_WithTheEngineLoadedAndThePumpWhining_AllocateNothing()
    {
        // As in the per-level check, a first run takes what the process does only once; the second is measured.
        using (var warmUp = ContentGame.StartGameplay(level: 1, settle: 1))
        {
            DriveAndWork(warmUp, SoundOf(warmUp, 1), 420);
        }

        using var game = ContentGame.StartGameplay(level: 1, settle: 1);
        var sound = SoundOf(game, 1);
        DriveAndWork(game, sound, 60);

        long allocated = SteadyAllocation.Fewest(() => DriveAndWork(game, sound, 100));

        Assert.True(sound.Engine!.IsPlaying && sound.Hydraulic!.IsPlaying);
        Assert.True(sound.Engine.Pitch > sound.IdlePitch * 1.5f);
        Assert.Equal(0, allocated);
    }

    /// <summary>Full throttle and the first joint turning, with the interface laid out each frame as the host does to draw it.</summary>
    private static void DriveAndWork(HeadlessGame game, MachineSound sound, int frames)
    {
        game.Input.Press(Key.W);
        for (int frame = 0; frame < frames; frame++)
        {
            Step(sound.Joints[0], slides: false);
            game.RunFrame();
            _ = UiSystem.For(game.Loop).BuildDrawList();
        }
    }

    /// <summary>Moves a joint by hand a little every frame, as a joint control does from a held key.</summary>
    private static void Move(HeadlessGame game, Transform joint, bool slides, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(joint, slides);
            game.RunFrame();
        }
    }

    private static void Step(Transform joint, bool slides)
    {
        if (slides)
        {
            joint.LocalPosition += new Vector3(0f, 0.01f, 0f);
        }
        else
        {
            joint.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
        }
    }

    private static MachineSound SoundOf(HeadlessGame game, int machine) =>
        game.Get<VehicleManager>().Cars[machine - 1].GetComponent<MachineSound>()!;

    private static SilentAudioBackend Backend(HeadlessGame game) => (SilentAudioBackend)Engine.Audio.For(game.Loop).Backend;

}
