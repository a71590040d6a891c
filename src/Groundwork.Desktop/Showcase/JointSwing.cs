using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Desktop.Showcase;

/// <summary>Works a joint back and forth about one local axis, as a machine's operator would, on game time.</summary>
internal sealed class JointSwing : Component
{
    /// <summary>The joint's resting angles in degrees; the swing is added about <see cref="Axis"/>.</summary>
    public Vector3 RestAngles { get; set; }

    public Vector3 Axis { get; set; } = Vector3.UnitX;

    public float AmplitudeDegrees { get; set; } = 10f;

    /// <summary>Seconds for one swing there and back.</summary>
    public float Period { get; set; } = 8f;

    /// <summary>Where in its swing the joint starts, 0 to 1.</summary>
    public float Phase { get; set; }

    protected override void OnFrame()
    {
        float angle = AmplitudeDegrees * MathF.Sin(MathF.Tau * (((float)Time.Now / Period) + Phase));
        Transform.LocalEulerAngles = RestAngles + (Axis * angle);
    }
}
