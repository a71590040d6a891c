using Groundwork.Desktop.UI;

namespace Groundwork.Desktop.Tests.UI;

public sealed class RoundedCornersTests
{
    /// <summary>
    /// A bar's fill narrower than its corners is drawn with the corner radius clamped to half its
    /// width: those small corners, as every other, stay round (raylib's own pick drew a 2 px corner
    /// as one chamfer, so a nearly empty bar came out a lozenge).
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(2.5f)]
    [InlineData(4f)]
    [InlineData(8f)]
    [InlineData(24f)]
    public void EveryCorner_StaysWithinAQuarterPixelOfItsArc_InFourPiecesAtLeast(float radius)
    {
        int segments = RoundedCorners.Segments(radius);

        Assert.InRange(segments, 4, 24);
        Assert.True(RoundedCorners.Sag(radius, segments) <= RoundedCorners.MaxSag + 1e-4f, $"a {radius} px corner in {segments} pieces sags {RoundedCorners.Sag(radius, segments):0.000} px");
    }
}
