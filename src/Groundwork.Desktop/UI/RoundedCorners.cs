namespace Groundwork.Desktop.UI;

/// <summary>
/// How many straight pieces draw each quarter-circle corner of a rounded rectangle. Raylib's own
/// choice gives a corner of a few pixels a single piece, a chamfer, so a bar's fill narrower than
/// its two corners turns into a pointed lozenge; this keeps every corner within a quarter pixel of
/// its arc.
/// </summary>
internal static class RoundedCorners
{
    /// <summary>The most a piece's middle may sag inside the arc, in pixels.</summary>
    public const float MaxSag = 0.25f;

    private const int Fewest = 4;

    private const int Most = 24;

    /// <summary>The pieces for a corner of <paramref name="radius"/> pixels.</summary>
    public static int Segments(float radius)
    {
        if (radius <= MaxSag)
        {
            return Fewest;
        }

        // A piece spanning angle a sags r(1 - cos(a/2)) inside the arc; a quarter turn takes (π/2)/a pieces.
        float widest = 2f * MathF.Acos(1f - (MaxSag / radius));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / widest), Fewest, Most);
    }

    /// <summary>How far inside its arc the middle of a piece of a corner of <paramref name="radius"/> in <paramref name="segments"/> pieces lies.</summary>
    public static float Sag(float radius, int segments) => radius * (1f - MathF.Cos(MathF.PI / 4f / segments));
}
