using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>The cab view of level 1's excavator in the real window; kept as artifacts/screenshots/cab-view.png.</summary>
public sealed class CabViewWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-cab-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DrivenWindowFact]
    public void V_InPlay_ShowsTheViewFromTheExcavatorsSeat_WithTheBoomRisingAheadOnTheRight()
    {
        var (run, image) = DrivenPlayShot.Take(_folder, "cab-view.png", "xdotool key v", frames: 600, settleSeconds: 3);

        Assert.True(image is not null, run.ToString());

        // The cab sits left of the boom: from the seat the yellow boom fills the view right of centre,
        // where the follow camera behind the machine sees the road and the fence.
        int boom = image.Count(820, 200, 160, 220, IsMachineYellow);
        Assert.True(boom > 160 * 220 / 2, $"{boom} yellow pixels of the boom right of centre\n{run}");

        // Ahead and below, the site's ground, not the cab's own dark glass.
        int glass = image.Count(200, 450, 400, 150, c => c.R < 50 && c.G < 50 && c.B < 60);
        Assert.True(glass < 400 * 150 / 20, $"{glass} dark pixels ahead of the seat: the windscreen is drawn over the view");
    }

    /// <summary>The machines' yellow, in the sun or in the boom's own shade (the excavator faces away from the sun as it starts).</summary>
    private static bool IsMachineYellow(Raylib_cs.Color c) => c.R > 90 && c.G > 60 && c.B < 40 && c.R > c.G;
}
