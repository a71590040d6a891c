using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// Turns the steering wheels about their local up axis by the steer angle, and rolls the spinning
/// wheels about their local x axis by the distance travelled, both on top of the angles the wheels
/// had at start. A wheel may do both.
/// </summary>
internal sealed class VehicleWheels
{
    private readonly Transform[] _wheels;
    private readonly Vector3[] _baseAngles;
    private readonly bool[] _steers;
    private readonly bool[] _spins;
    private float _roll;

    public VehicleWheels(IReadOnlyList<Transform> steering, IReadOnlyList<Transform> spinning)
    {
        var all = new List<Transform>(steering.Count + spinning.Count);
        foreach (var wheel in steering)
        {
            AddOnce(all, wheel);
        }

        foreach (var wheel in spinning)
        {
            AddOnce(all, wheel);
        }

        _wheels = [.. all];
        _baseAngles = new Vector3[_wheels.Length];
        _steers = new bool[_wheels.Length];
        _spins = new bool[_wheels.Length];
        for (int i = 0; i < _wheels.Length; i++)
        {
            _baseAngles[i] = _wheels[i].LocalEulerAngles;
            _steers[i] = Contains(steering, _wheels[i]);
            _spins[i] = Contains(spinning, _wheels[i]);
        }
    }

    /// <summary>Turned degrees so far; forward travel rolls the top of the wheel forward, which is a negative turn about x.</summary>
    public float RollDegrees => _roll;

    public void Update(float steerDegrees, float distance, float wheelRadius)
    {
        if (wheelRadius > 0f)
        {
            _roll = EulerMath.NormalizeDegrees(_roll - (distance / wheelRadius * (180f / MathF.PI)));
        }

        for (int i = 0; i < _wheels.Length; i++)
        {
            var angles = _baseAngles[i];
            if (_spins[i])
            {
                angles.X += _roll;
            }

            // A right turn is clockwise seen from above: negative about the up axis.
            if (_steers[i])
            {
                angles.Y -= steerDegrees;
            }

            _wheels[i].LocalEulerAngles = angles;
        }
    }

    private static void AddOnce(List<Transform> all, Transform wheel)
    {
        if (!all.Contains(wheel))
        {
            all.Add(wheel);
        }
    }

    private static bool Contains(IReadOnlyList<Transform> list, Transform wheel)
    {
        foreach (var t in list)
        {
            if (ReferenceEquals(t, wheel))
            {
                return true;
            }
        }

        return false;
    }
}
