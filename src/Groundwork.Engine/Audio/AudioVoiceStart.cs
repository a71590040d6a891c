using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// How a voice begins: its volume, whether it loops, where in the clip it starts, for a spatial voice
/// where it sounds from, and its pitch (playback speed, 1 as recorded).
/// </summary>
public readonly record struct AudioVoiceStart(float Volume, bool Looping, float StartSeconds, bool Spatial, Vector3 Position, float Pitch = 1f);
