/*
 * Checks one screenshot, shared by the tests through the class fixture, by reading single pixels
 * at chosen world points. The scene is built a second time in this process to get its camera,
 * which projects each point to a position in the picture. The scene's constants and the screen
 * size must therefore match what the executable drew, or the tests read the wrong pixels.
 */
using System.Numerics;
using Groundwork.Desktop.Probes;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine;
using Color = Raylib_cs.Color;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>
/// The cab of the shadow probe as the executable drew it: flat faces must come out flat, with no
/// speckle where the roof and the panes stand proud, and the cab's shadow must reach its foot.
/// </summary>
public class ShadowProbeTests(ShadowProbeShot shot) : IClassFixture<ShadowProbeShot>
{
    /// <summary>
    /// Metres kept between a sampled point and an edge, so that no pixel mixes in the neighbouring
    /// surface.
    /// </summary>
    private const float Margin = 0.03f;
    /// <summary>
    /// Must equal the screenshot's size: a projected point is used as a pixel index with no
    /// scaling.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);
    private static readonly Camera ProbeCamera = BuildProbeCamera();

    public static TheoryData<string> FlatSurfaces => ["grazed face", "pane on the grazed face", "ground in the sun"];

    [WindowTheory]
    [MemberData(nameof(FlatSurfaces))]
    public void AFlatSurface_IsDrawnInOneColour_UpToItsEdges(string surface)
    {
        // Checked before any pixel is read, so a failed run is reported with its own output.
        Assert.True(shot.Run.ExitCode == 0, shot.Run.ToString());
        var colours = PointsOn(surface).Select(Pixel).ToList();

        // The widest range of a single channel: (100, 100, 100) beside (102, 101, 104) gives 2, 1
        // and 4, so a spread of 4, which fails.
        int spread = Math.Max(colours.Max(c => c.R) - colours.Min(c => c.R), Math.Max(colours.Max(c => c.G) - colours.Min(c => c.G), colours.Max(c => c.B) - colours.Min(c => c.B)));
        Assert.True(spread <= 3, $"the {surface} spans {spread} levels over {colours.Count} points");
    }

    [WindowFact]
    public void TheCabsShadow_IsAsDarkAtItsFootAsFurtherOut()
    {
        var half = ShadowProbeScene.CabSize / 2f;
        float sunlit = Brightness(Pixel(new Vector3(0f, 0f, half.Z + 0.6f)));
        float deep = Brightness(Pixel(new Vector3(-half.X - 0.6f, 0f, 0f)));
        Assert.True(deep < sunlit * 0.75f, $"the shadow ({deep}) should be darker than the sunlit ground ({sunlit})");

        // Nine spots along the foot, from 4 cm to 25 cm out, each within 5% of the deep shadow: at
        // a deep brightness of 120, 114 to 126 passes.
        foreach (float away in (ReadOnlySpan<float>)[0.04f, 0.1f, 0.25f])
        {
            foreach (float along in (ReadOnlySpan<float>)[0f, 0.3f, 0.5f])
            {
                float foot = Brightness(Pixel(new Vector3(-half.X - away, 0f, along)));
                Assert.True(Math.Abs(foot - deep) <= deep * 0.05f, $"{away} m off the cab's foot the ground reads {foot}, deep in the shadow {deep}");
            }
        }
    }

    private static Camera BuildProbeCamera()
    {
        var loop = new GameLoop();
        loop.Scenes.Register(ShadowProbeScene.Name, _ => ShadowProbeScene.Build(loop));
        loop.Scenes.LoadNow(ShadowProbeScene.Name);
        // The camera is asked for only after a frame has run, and the scene must have an active
        // one by then.
        loop.AdvanceFrames(1);
        return RenderWorld.For(loop).ActiveCamera!;
    }

    /// <summary>
    /// Names must match those in FlatSurfaces, as an unknown one falls through to the ground. The
    /// grazed face leaves out the pane and a margin round it. For the ground, the grid's second
    /// coordinate becomes Z.
    /// </summary>
    private static IEnumerable<Vector3> PointsOn(string surface)
    {
        var center = ShadowProbeScene.CabCenter;
        var half = ShadowProbeScene.CabSize / 2f;
        var paneCenter = new Vector2(center.X, center.Y + ShadowProbeScene.PaneLift);
        var paneHalf = ShadowProbeScene.FrontPaneSize / 2f;
        return surface switch
        {
            "grazed face" => Grid(-half.X, half.X, 0f, ShadowProbeScene.CabSize.Y)
                .Where(p => Math.Abs(p.X - paneCenter.X) > paneHalf.X + Margin || Math.Abs(p.Y - paneCenter.Y) > paneHalf.Y + Margin)
                .Select(p => new Vector3(p.X, p.Y, half.Z)),
            "pane on the grazed face" => Grid(paneCenter.X - paneHalf.X, paneCenter.X + paneHalf.X, paneCenter.Y - paneHalf.Y, paneCenter.Y + paneHalf.Y)
                .Select(p => new Vector3(p.X, p.Y, half.Z + ShadowProbeScene.PaneThickness)),
            _ => Grid(-0.4f, 0.8f, half.Z + 0.2f, half.Z + 0.8f).Select(p => new Vector3(p.X, 0f, p.Y)),
        };
    }

    /// <summary>Points 2 cm apart over a rectangle, kept <see cref="Margin"/> clear of its edges.</summary>
    private static IEnumerable<Vector2> Grid(float left, float right, float bottom, float top)
    {
        // A rectangle narrower than two margins yields no points, and Max in the flatness test
        // would then throw.
        for (float x = left + Margin; x <= right - Margin; x += 0.02f)
        {
            for (float y = bottom + Margin; y <= top - Margin; y += 0.02f)
            {
                yield return new Vector2(x, y);
            }
        }
    }

    private Color Pixel(Vector3 world)
    {
        // The casts drop the fraction, so 412.8 reads column 412.
        var at = ProbeCamera.WorldToViewport(world, Screen) ?? throw new InvalidOperationException($"{world} is behind the probe's camera.");
        return shot.Image[(int)at.X, (int)at.Y];
    }

    private static float Brightness(Color c) => c.R + c.G + c.B;
}
