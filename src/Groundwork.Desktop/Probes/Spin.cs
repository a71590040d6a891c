using Groundwork.Engine;

namespace Groundwork.Desktop.Probes;

/// <summary>Turns its object about Y at a steady rate on game time.</summary>
internal sealed class Spin : Component
{
    public float RadiansPerSecond { get; set; } = 1f;

    public float StartAngle { get; set; }

    protected override void OnFrame() =>
        Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, StartAngle + ((float)Time.Now * RadiansPerSecond));
}
