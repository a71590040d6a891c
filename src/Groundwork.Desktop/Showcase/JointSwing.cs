using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;

namespace Groundwork.Desktop.Showcase;

/// <summary>
/// Works a joint back and forth about one local axis, as an operator would, on game time; a named
/// axis (keys, pad or hold buttons) turns it further by hand.
/// </summary>
internal sealed class JointSwing : Component
{
    private float _byHand;
    private NamedAxes? _axes;

    /// <summary>The joint's resting angles in degrees; the swing is added about <see cref="Axis"/>.</summary>
    public Vector3 RestAngles { get; set; }

    public Vector3 Axis { get; set; } = Vector3.UnitX;

    public float AmplitudeDegrees { get; set; } = 10f;

    /// <summary>Seconds for one swing there and back.</summary>
    public float Period { get; set; } = 8f;

    /// <summary>Where in its swing the joint starts, 0 to 1.</summary>
    public float Phase { get; set; }

    /// <summary>The named axis that turns the joint by hand; null for none.</summary>
    public string? ControlAxis { get; set; }

    /// <summary>Degrees a second the joint turns with its axis held fully, within ± <see cref="HandLimit"/>.</summary>
    public float HandSpeed { get; set; } = 30f;

    public float HandLimit { get; set; } = 30f;

    protected override void OnFrame()
    {
        if (ControlAxis is not null)
        {
            _axes ??= NamedAxes.For(Loop);
            _byHand = Math.Clamp(_byHand + (_axes.Get(ControlAxis) * HandSpeed * Time.Delta), -HandLimit, HandLimit);
        }

        float angle = (AmplitudeDegrees * MathF.Sin(MathF.Tau * (((float)Time.Now / Period) + Phase))) + _byHand;
        Transform.LocalEulerAngles = RestAngles + (Axis * angle);
    }
}
