using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Sound;

/// <summary>
/// A machine's sound, on its root beside the <see cref="VehicleController"/>: the engine drones
/// while the player drives the machine, its pitch rising with speed and throttle and its volume
/// with the load, and the hydraulic pump whines while any of <see cref="Joints"/> moves. A parked
/// machine (no player control) is silent.
/// </summary>
/// <remarks>
/// A joint counts as moving when its local rotation or position changed over the last fixed step,
/// whatever moved it. While the game's time stands still (time scale 0: the pause menu, an ad) the
/// sources hold where they are; the global audio pause (<see cref="Audio.Paused"/>) holds them too.
/// </remarks>
public sealed class MachineSound : Component
{
    // Smaller changes are rounding in the joint rules' write-back, not motion.
    private const float RotationEpsilon = 1e-6f;
    private const float PositionEpsilon = 1e-5f;

    private Transform[] _joints = [];
    private Quaternion[] _lastRotations = [];
    private Vector3[] _lastPositions = [];
    private VehicleController? _controller;
    private int _movingJoints;
    private bool _held;

    /// <summary>The moving parts whose motion makes the pump whine: turret, boom, stick, hand, blade, forks.</summary>
    public List<Transform> Joints { get; set; } = [];

    /// <summary>Engine pitch standing still with no throttle; heavier machines idle lower.</summary>
    public float IdlePitch { get; set; } = 1f;

    /// <summary>How much of <see cref="IdlePitch"/> the pitch gains at top speed.</summary>
    public float SpeedPitchRise { get; set; } = 0.6f;

    /// <summary>How much of <see cref="IdlePitch"/> the pitch gains with the throttle held fully.</summary>
    public float ThrottlePitchRise { get; set; } = 0.15f;

    public float IdleVolume { get; set; } = 0.35f;

    /// <summary>Engine volume at full throttle and top speed.</summary>
    public float FullVolume { get; set; } = 0.8f;

    /// <summary>Seconds the engine takes to go most of the way (63 %) to a new pitch and volume.</summary>
    public float EngineResponse { get; set; } = 0.2f;

    public float WhineVolume { get; set; } = 0.5f;

    public float WhineFadeIn { get; set; } = 0.1f;

    public float WhineFadeOut { get; set; } = 0.25f;

    /// <summary>The engine's voice; made when the component starts.</summary>
    public AudioSource? Engine { get; private set; }

    /// <summary>The hydraulic pump's voice; made when the component starts.</summary>
    public AudioSource? Hydraulic { get; private set; }

    /// <summary>Joints that moved over the last fixed step.</summary>
    public int MovingJoints => _movingJoints;

    /// <summary>The engine pitch for a speed and throttle, before the engine's lag.</summary>
    public float EnginePitchFor(float speedShare, float load) =>
        IdlePitch * (1f + (SpeedPitchRise * speedShare) + (ThrottlePitchRise * load));

    /// <summary>The engine volume for a speed and throttle, before the engine's lag: the load weighs more than the speed.</summary>
    public float EngineVolumeFor(float speedShare, float load) =>
        IdleVolume + ((FullVolume - IdleVolume) * ((0.6f * load) + (0.4f * speedShare)));

    protected override void OnStart()
    {
        _controller = SceneObject.GetComponent<VehicleController>();
        if (_controller is null)
        {
            Log.Error($"{this} needs a VehicleController on the same object and stays silent.");
        }

        Engine = SceneObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = MachineClips.Engine;
            s.Looping = true;
            s.PlayOnAwake = false;
        });
        Hydraulic = SceneObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = MachineClips.Hydraulic;
            s.Looping = true;
            s.PlayOnAwake = false;
        });

        _joints = [.. Joints];
        _lastRotations = new Quaternion[_joints.Length];
        _lastPositions = new Vector3[_joints.Length];
        for (int i = 0; i < _joints.Length; i++)
        {
            _lastRotations[i] = _joints[i].LocalRotation;
            _lastPositions[i] = _joints[i].LocalPosition;
        }
    }

    protected override void OnFixedStep()
    {
        int moving = 0;
        for (int i = 0; i < _joints.Length; i++)
        {
            var rotation = _joints[i].LocalRotation;
            var position = _joints[i].LocalPosition;

            // |dot| of unit quaternions is 1 for the same turn, whichever sign it is written with.
            bool turned = 1f - MathF.Abs(Quaternion.Dot(rotation, _lastRotations[i])) > RotationEpsilon;
            bool slid = Vector3.DistanceSquared(position, _lastPositions[i]) > PositionEpsilon * PositionEpsilon;
            if (turned || slid)
            {
                moving++;
            }

            _lastRotations[i] = rotation;
            _lastPositions[i] = position;
        }

        _movingJoints = moving;
    }

    protected override void OnFrame()
    {
        if (Engine is null || Hydraulic is null)
        {
            return;
        }

        if (_controller is not { PlayerControlled: true, IsLive: true })
        {
            Engine.Stop();
            Hydraulic.Stop();
            return;
        }

        if (Time.Scale == 0f)
        {
            Hold(true);
            return;
        }

        Hold(false);
        float step = Time.FrameDelta;
        DriveEngine(Engine, _controller, step);
        DriveHydraulic(Hydraulic, step);
    }

    protected override void OnDisabled()
    {
        Engine?.Stop();
        Hydraulic?.Stop();
        _held = false;
    }

    private void DriveEngine(AudioSource engine, VehicleController controller, float step)
    {
        var settings = controller.Settings;
        float speed = controller.ForwardSpeed;
        float top = speed >= 0f ? settings.TopSpeed : settings.ReverseSpeed;
        float speedShare = top > 0f ? Math.Clamp(MathF.Abs(speed) / top, 0f, 1f) : 0f;
        float load = Math.Clamp(MathF.Abs(controller.Throttle), 0f, 1f);
        float pitch = EnginePitchFor(speedShare, load);
        float volume = EngineVolumeFor(speedShare, load);

        if (engine.Voice.IsNone)
        {
            // The engine is already running when the player takes the machine over: no lag to idle.
            engine.Pitch = pitch;
            engine.Volume = volume;
            engine.Play();
            return;
        }

        float follow = EngineResponse > 0f ? 1f - MathF.Exp(-step / EngineResponse) : 1f;
        engine.Pitch += (pitch - engine.Pitch) * follow;
        engine.Volume += (volume - engine.Volume) * follow;
    }

    private void DriveHydraulic(AudioSource hydraulic, float step)
    {
        bool moving = _movingJoints > 0;
        if (moving)
        {
            // Each further joint loads the pump a little more.
            hydraulic.Pitch = 1f + (0.08f * Math.Min(_movingJoints - 1, 3));
            if (hydraulic.Voice.IsNone)
            {
                hydraulic.Volume = 0f;
                hydraulic.Play();
            }
        }
        else if (hydraulic.Voice.IsNone)
        {
            return;
        }

        float fade = moving ? WhineFadeIn : WhineFadeOut;
        float change = fade > 0f ? WhineVolume * step / fade : WhineVolume;
        float target = moving ? WhineVolume : 0f;
        float volume = hydraulic.Volume < target ? MathF.Min(target, hydraulic.Volume + change) : MathF.Max(target, hydraulic.Volume - change);
        hydraulic.Volume = volume;
        if (!moving && volume <= 0f)
        {
            hydraulic.Stop();
        }
    }

    private void Hold(bool held)
    {
        if (_held == held)
        {
            return;
        }

        _held = held;
        Hold(Engine, held);
        Hold(Hydraulic, held);
    }

    private static void Hold(AudioSource? source, bool held)
    {
        if (held)
        {
            source?.Pause();
        }
        else
        {
            source?.Resume();
        }
    }
}
