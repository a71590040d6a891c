using System.Numerics;

namespace Groundwork.Engine;

/// <summary>One live particle, as a renderer reads it. Positions are in world space.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    /// <summary>Red, green, blue and alpha, each 0 to 1.</summary>
    public Vector4 Color { get; internal set; }

    /// <summary>Diameter in metres.</summary>
    public float Size { get; internal set; }

    /// <summary>Seconds of game time since it was emitted.</summary>
    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    internal Vector3 PreviousPosition { get; set; }
}
