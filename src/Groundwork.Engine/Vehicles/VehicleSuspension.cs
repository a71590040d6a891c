using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// Raycast springs under the chassis: from each anchor a ray looks down along the chassis's up
/// axis, and a spring-damper pushes the chassis up at that point while the ground is within the
/// ride height. A stiff, damped spring at each corner keeps a machine level and still on flat
/// ground, and lets it ride over small bumps without its box catching on them.
/// </summary>
internal sealed class VehicleSuspension
{
    // How much farther than the ride height a ray looks, so a wheel coming off a bump finds the ground again.
    private const float Reach = 0.25f;

    private readonly Vector3[] _anchors;

    public VehicleSuspension(Vector3[] anchors) => _anchors = anchors;

    /// <summary>Share of anchors that touched the ground in the last step.</summary>
    public float GroundedShare { get; private set; }

    /// <summary>Mean ground normal under the anchors that touched, or the chassis's up when none did.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>The four bottom corners of a box, pulled a little in from its edges.</summary>
    public static Vector3[] CornersOf(BoxCollider? chassis)
    {
        var center = chassis?.Center ?? Vector3.Zero;
        var half = (chassis?.Size ?? Vector3.One) * 0.5f;
        float x = half.X * 0.8f, z = half.Z * 0.8f, y = center.Y - half.Y;
        return
        [
            new Vector3(center.X - x, y, center.Z - z),
            new Vector3(center.X + x, y, center.Z - z),
            new Vector3(center.X - x, y, center.Z + z),
            new Vector3(center.X + x, y, center.Z + z),
        ];
    }

    public void Step(RigidBody body, PhysicsWorld physics, VehicleSettings settings, float step)
    {
        var transform = body.Transform;
        var up = transform.Up;
        float massPerAnchor = body.Mass / _anchors.Length;
        float omega = 2f * MathF.PI * settings.SuspensionFrequency;
        float stiffness = massPerAnchor * omega * omega;
        float damping = 2f * settings.SuspensionDamping * massPerAnchor * omega;

        int grounded = 0;
        var normals = Vector3.Zero;
        foreach (var local in _anchors)
        {
            var anchor = transform.TransformPoint(local);
            if (!physics.Raycast(anchor, -up, settings.RideHeight + Reach, out var hit, body) || hit.Distance > settings.RideHeight)
            {
                continue;
            }

            grounded++;
            normals += hit.Normal;
            float compression = settings.RideHeight - hit.Distance;
            float closing = Vector3.Dot(body.GetPointVelocity(anchor), up);
            float push = (stiffness * compression) - (damping * closing);
            if (push > 0f)
            {
                body.AddImpulseAtPosition(up * (push * step), anchor);
            }
        }

        GroundedShare = (float)grounded / _anchors.Length;
        GroundNormal = grounded > 0 ? Vector3.Normalize(normals) : up;
    }
}
