/*
 * Compares pixels of one screenshot of the dust probe with their mirror images across the plane x
 * = 0, where the scene is the same but without dust. Both tests name points in world space; Pixel
 * projects them through a camera taken from the same scene built in-process, then reads the shared
 * shot there. Dust must change the picture where it rises and must not show through the kerb.
 */
using System.Numerics;
using Groundwork.Desktop.Probes;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine;
using Color = Raylib_cs.Color;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>
/// The dust probe as the executable drew it: where the dust rises the picture must differ from the
/// bare mirror half, in the dust's warm tint, and the kerb in front must hide it as a solid does.
/// </summary>
public class DustProbeTests(DustProbeShot shot) : IClassFixture<DustProbeShot>
{
    /// <summary>
    /// Has to match the screenshot's size, because projected positions are used directly as pixel
    /// coordinates.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);
    private static readonly Camera ProbeCamera = BuildProbeCamera();

    [WindowFact]
    public void WhereTheDustRises_TheGroundBehindIsTintedWarm_UnlikeItsBareMirror()
    {
        Assert.True(shot.Run.ExitCode == 0, shot.Run.ToString());
        var dust = DustProbeScene.DustAt;
        var points = new[] { dust + new Vector3(0f, 0.3f, 0f), dust + new Vector3(0.2f, 0.5f, 0f), dust + new Vector3(-0.2f, 0.4f, 0f) };

        foreach (var point in points)
        {
            var dusty = Pixel(point);
            var bare = Pixel(point with { X = -point.X });
            // For example, dusty (110, 100, 85) over bare (118, 110, 105) differs by 8 + 10 + 20 =
            // 38, above the 24 required, and blue drops by 20 against 8 for red, so it counts as
            // warm.
            int difference = Math.Abs(dusty.R - bare.R) + Math.Abs(dusty.G - bare.G) + Math.Abs(dusty.B - bare.B);
            Assert.True(difference >= 24, $"at {point} the dust drew {dusty}, the bare ground {bare}");
            // Earth tones: the dust pulls blue down more than red.
            Assert.True(bare.B - dusty.B > bare.R - dusty.R, $"at {point} the dust {dusty} over {bare} is not warm");
        }
    }

    [WindowFact]
    public void TheKerbInFrontOfTheDust_HidesIt()
    {
        var kerb = DustProbeScene.KerbCenter;
        var half = DustProbeScene.KerbSize / 2f;
        foreach (float x in (ReadOnlySpan<float>)[-0.4f, 0f, 0.4f])
        {
            foreach (float y in (ReadOnlySpan<float>)[-0.15f, 0.1f, 0.2f])
            {
                // Adding half the depth puts the point on the kerb's +Z face, in front of the
                // dust.
                var face = kerb + new Vector3(x, y, half.Z);
                var front = Pixel(face);
                var mirror = Pixel(face with { X = -face.X });
                int difference = Math.Abs(front.R - mirror.R) + Math.Abs(front.G - mirror.G) + Math.Abs(front.B - mirror.B);
                // Six summed over three channels tolerates slight shading differences, well under
                // the 24 that counts as dust.
                Assert.True(difference <= 6, $"the kerb's face at {face} reads {front}, its mirror {mirror}");
            }
        }
    }

    private static Camera BuildProbeCamera()
    {
        // Building the scene through its own code keeps this camera in step with the one that drew
        // the shot; no window is opened for it.
        var loop = new GameLoop();
        loop.Scenes.Register(DustProbeScene.Name, _ => DustProbeScene.Build(loop));
        loop.Scenes.LoadNow(DustProbeScene.Name);
        loop.AdvanceFrames(1);
        return RenderWorld.For(loop).ActiveCamera!;
    }

    private Color Pixel(Vector3 world)
    {
        // A point behind the camera has no projection and throws, so a misplaced point fails
        // loudly. The casts below drop the fraction to pick the pixel containing the point.
        var at = ProbeCamera.WorldToViewport(world, Screen) ?? throw new InvalidOperationException($"{world} is behind the probe's camera.");
        return shot.Image[(int)at.X, (int)at.Y];
    }
}

/// <summary>
/// As a class fixture it is created once, so both tests read the same run and image.
/// </summary>
public sealed class DustProbeShot() : SceneShot("DustProbe", "dust-probe.png");
