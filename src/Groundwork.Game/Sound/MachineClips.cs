using Groundwork.Engine;

namespace Groundwork.Game.Sound;

/// <summary>
/// The machines' looping sounds, made in code once per run: the engine's drone and the hydraulic
/// pump's whine. Their pitch is set as they play, so each is made at the pitch it has at rest.
/// </summary>
public static class MachineClips
{
    private const int SampleRate = 22050;

    /// <summary>The engine's base note at idle, in hertz: a heavy diesel's low firing rumble.</summary>
    public const float EngineIdleHz = 36f;

    /// <summary>The hydraulic pump's whine at its working pitch, in hertz.</summary>
    public const float PumpHz = 420f;

    /// <summary>
    /// One second of diesel drone: the firing note and its harmonics, a pulse at half the firing
    /// rate for the uneven beat of the cylinders, and a low mechanical rumble under it.
    /// </summary>
    public static AudioClip Engine { get; } = new LoopingWave(SampleRate, 1f, seed: 11)
        .Tone(EngineIdleHz, 1f)
        .Tone(EngineIdleHz * 2f, 0.7f)
        .Tone(EngineIdleHz * 3f, 0.5f)
        .Tone(EngineIdleHz * 4f, 0.35f)
        .Tone(EngineIdleHz * 6f, 0.22f)
        .Tone(EngineIdleHz * 8f, 0.14f)
        .Tone(EngineIdleHz * 12f, 0.07f)
        .Noise(300f, 0.9f)
        .Pulse(EngineIdleHz / 2f, 0.35f)
        .ToClip("EngineDrone", 0.8f);

    /// <summary>Half a second of pump whine: a bright tone with two overtones, a slow wobble and the hiss of oil through the valves.</summary>
    public static AudioClip Hydraulic { get; } = new LoopingWave(SampleRate, 0.5f, seed: 23)
        .Tone(PumpHz, 1f)
        .Tone(PumpHz * 2f, 0.3f)
        .Tone(PumpHz * 3f, 0.12f)
        .Noise(2500f, 0.5f, highPass: true)
        .Pulse(6f, 0.15f)
        .ToClip("HydraulicWhine", 0.6f);
}
