using System.Numerics;

namespace Groundwork.Engine;

/// <summary>How a voice begins: its volume, whether it loops, where in the clip it starts, and for a spatial voice where it sounds from.</summary>
public readonly record struct AudioVoiceStart(float Volume, bool Looping, float StartSeconds, bool Spatial, Vector3 Position);
