using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// Euler angles in degrees, applied to a vector as Z first, then X, then Y (each about the parent's
/// axes). Joints of the machines are driven one angle at a time, so this order keeps yaw separate
/// from pitch the way an operator thinks of a boom.
/// </summary>
public static class EulerMath
{
    private const double DegToRad = Math.PI / 180.0;
    private const double RadToDeg = 180.0 / Math.PI;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        double hx = degrees.X * DegToRad * 0.5, hy = degrees.Y * DegToRad * 0.5, hz = degrees.Z * DegToRad * 0.5;
        double sx = Math.Sin(hx), cx = Math.Cos(hx);
        double sy = Math.Sin(hy), cy = Math.Cos(hy);
        double sz = Math.Sin(hz), cz = Math.Cos(hz);

        // qY * qX * qZ, expanded.
        double w = (cy * cx * cz) + (sy * sx * sz);
        double x = (cy * sx * cz) + (sy * cx * sz);
        double y = (sy * cx * cz) - (cy * sx * sz);
        double z = (cy * cx * sz) - (sy * sx * cz);
        return new Quaternion((float)x, (float)y, (float)z, (float)w);
    }

    /// <summary>Decomposes a rotation into angles each in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        double len = Math.Sqrt((q.X * (double)q.X) + (q.Y * (double)q.Y) + (q.Z * (double)q.Z) + (q.W * (double)q.W));
        if (len < 1e-12)
        {
            return Vector3.Zero;
        }

        double x = q.X / len, y = q.Y / len, z = q.Z / len, w = q.W / len;
        double m02 = 2 * ((x * z) + (w * y));
        double m12 = 2 * ((y * z) - (w * x));
        double m22 = 1 - (2 * ((x * x) + (y * y)));
        double m10 = 2 * ((x * y) + (w * z));
        double m11 = 1 - (2 * ((x * x) + (z * z)));
        double m00 = 1 - (2 * ((y * y) + (z * z)));
        double m20 = 2 * ((x * z) - (w * y));

        double sinX = Math.Clamp(-m12, -1.0, 1.0);
        double ax, ay, az;
        if (Math.Abs(sinX) > 0.9999995)
        {
            // Looking straight up or down: yaw and roll share one axis, so put it all in yaw.
            ax = Math.Asin(sinX);
            ay = Math.Atan2(-m20, m00);
            az = 0;
        }
        else
        {
            ax = Math.Asin(sinX);
            ay = Math.Atan2(m02, m22);
            az = Math.Atan2(m10, m11);
        }

        return new Vector3(
            NormalizeDegrees((float)(ax * RadToDeg)),
            NormalizeDegrees((float)(ay * RadToDeg)),
            NormalizeDegrees((float)(az * RadToDeg)));
    }

    /// <summary>Maps any angle to [0, 360). Never returns 360, even for tiny negative inputs.</summary>
    public static float NormalizeDegrees(float degrees)
    {
        if (!float.IsFinite(degrees))
        {
            return 0f;
        }

        float r = degrees % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        return r >= 360f ? 0f : r;
    }

    public static Vector3 Normalize(Vector3 degrees) =>
        new(NormalizeDegrees(degrees.X), NormalizeDegrees(degrees.Y), NormalizeDegrees(degrees.Z));
}
