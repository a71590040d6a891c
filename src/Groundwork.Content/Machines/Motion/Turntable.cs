using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Machines;

/// <summary>
/// Turns its object steadily about a local axis on game time: a machine on the selection stand.
/// (A machine's own turning parts turn per frame, with a wheel mover.)
/// </summary>
public sealed class Turntable : Component
{
    private Quaternion _rest;
    private float _angle;

    public float DegreesPerSecond { get; set; } = 12f;

    /// <summary>The axis in the object's parent space, through the object's origin.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Degrees turned from where it stood at start, in [0, 360).</summary>
    public float Angle => _angle;

    protected override void OnStart() => _rest = Transform.LocalRotation;

    protected override void OnFrame()
    {
        // Kept as an angle from the rest pose, so a long run gathers no drift.
        _angle = EulerMath.NormalizeDegrees(_angle + (DegreesPerSecond * Time.Delta));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), _angle * (MathF.PI / 180f)) * _rest;
    }
}
