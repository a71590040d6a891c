using System.Numerics;

namespace Groundwork.Engine;

/// <summary>A solid box of a body as the body sees it: centre and rotation in the body's frame, world-sized half extents.</summary>
internal readonly record struct BodyPartPose(Vector3 Center, Quaternion Rotation, Vector3 HalfExtents)
{
    // Far below anything a player sees, far above the rounding of re-deriving a child's pose each step.
    private const float PositionTolerance = 1e-4f;
    private const float RotationTolerance = 1e-6f;

    public static BodyPartPose Of(BoxCollider part, Transform body, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var world = part.WorldBox;
        if (ReferenceEquals(part.Transform, body))
        {
            return new BodyPartPose(part.Center * body.LossyScale, Quaternion.Identity, world.HalfExtents);
        }

        var toBody = Quaternion.Conjugate(bodyRotation);
        return new BodyPartPose(
            Vector3.Transform(world.Center - bodyPosition, toBody),
            Quaternion.Normalize(toBody * world.Rotation),
            world.HalfExtents);
    }

    public float Volume => 8f * HalfExtents.X * HalfExtents.Y * HalfExtents.Z;

    public bool IsCloseTo(BodyPartPose other) =>
        Vector3.DistanceSquared(Center, other.Center) <= PositionTolerance * PositionTolerance &&
        Vector3.DistanceSquared(HalfExtents, other.HalfExtents) <= PositionTolerance * PositionTolerance &&
        MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) >= 1f - RotationTolerance;
}
