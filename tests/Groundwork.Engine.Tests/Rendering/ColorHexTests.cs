/*
 * Pins the hex colour parser: six digits, with or without #, give an opaque colour, eight add
 * alpha last, and the malformed samples throw.
 */
using System.Numerics;

namespace Groundwork.Engine.Tests.Rendering;

public class ColorHexTests
{
    /// <summary>
    /// F2 is 15 × 16 + 2 = 242, stored as 242/255.
    /// </summary>
    [Theory]
    [InlineData("#F2B705", 242, 183, 5, 255)]
    [InlineData("2b2b2b", 43, 43, 43, 255)]
    [InlineData("#3A7CA5D0", 58, 124, 165, 208)]
    public void Parse_ReadsChannelsInOrder_WithOpaqueAlphaByDefault(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Vector4(r, g, b, a) / 255f, ColorHex.Parse(hex));

    [Theory]
    [InlineData("")]
    [InlineData("#F2B70")]
    [InlineData("#GGGGGG")]
    [InlineData("#F2B705FF00")]
    public void Parse_Throws_WhenTheTextIsNotAColour(string hex) =>
        Assert.Throws<FormatException>(() => ColorHex.Parse(hex));
}
