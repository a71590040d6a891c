using Groundwork.Desktop.Tests.Support;
using Raylib_cs;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>
/// The minimap of level 1, whose excavator starts in the start row facing its heap, north, away
/// from the road: north up, 110 m of ground from top to bottom, the road 14 m south of the machine
/// and the site's west fence 14.5 m to its west.
/// </summary>
public class GameplayMinimapTests(GameplayMinimapShots shots) : IClassFixture<GameplayMinimapShots>
{
    /// <summary>The map inside its frame at 1280x720: 216 px square, 28 px from the right edge, 76 px from the top.</summary>
    private const int Left = 1280 - 28 - 216, Top = 76, Side = 216;

    private const float MetresToPixels = Side / 110f;

    private static bool IsMachineYellow(Color c) => c.R > 200 && c.G > 140 && c.B < 80;

    private static bool IsAsphalt(Color c) => c.R is > 45 and < 80 && c.G is > 45 and < 80 && c.B is > 50 and < 90 && Math.Abs(c.R - c.B) < 16;

    private static bool IsFenceLine(Color c) => c.R > 170 && c.G > 170 && c.B > 160;

    /// <summary>The frame's dark edge, see-through enough to take a little of the colour behind it (the sky, an orange fence banner).</summary>
    private static bool IsFrame(Color c) => c.R < 70 && c.G < 65 && c.B < 70;

    [WindowFact]
    public void TheMap_ShowsTheRoadTheFenceAndTheMachinesArrow_InItsFrame()
    {
        var (run, image) = shots.Of(1280, 720);
        Assert.True(run.ExitCode == 0, run.ToString());
        int centreX = Left + (Side / 2), centreY = Top + (Side / 2);

        int arrow = image.Count(centreX - 10, centreY - 10, 20, 20, IsMachineYellow);
        Assert.True(arrow > 40, $"{arrow} yellow pixels of the machine's arrow at the map's centre");

        // West of the fence the road crosses the grass: a dark band 7 m wide, 14 m south of the machine.
        int roadY = centreY + (int)(14 * MetresToPixels);
        int road = image.Count(Left + 4, roadY - 4, 60, 8, IsAsphalt);
        Assert.True(road > 60 * 8 * 0.9, $"{road} asphalt pixels of the road at y {roadY}");
        int grass = image.Count(Left + 4, roadY - 24, 60, 8, IsAsphalt);
        Assert.True(grass < 10, $"{grass} asphalt pixels on the grass north of the road");

        // The fence is a thin light line running north from the gate where the road passes.
        int fenceX = centreX - (int)(14.5f * MetresToPixels);
        int fence = image.Count(fenceX - 4, Top + 10, 8, 80, IsFenceLine);
        Assert.True(fence >= 80 * 0.9, $"{fence} light pixels of the west fence near x {fenceX}");
        Assert.True(fence < 8 * 80 / 2, $"the fence should be a thin line, not {fence} light pixels wide");

        int frame = image.Count(Left - 3, Top + 40, 2, 100, IsFrame);
        Assert.True(frame > 180, $"{frame} dark pixels of the map's frame");
    }

    /// <summary>
    /// The machine faces its heap, north, so its arrow points up the map: a filled triangle, every
    /// row of it one unbroken run (no notch to read as a second tip), widest at its back and
    /// narrowing to a point, and an eighth of the map long.
    /// </summary>
    [WindowFact]
    public void TheMachinesArrow_IsAFilledTriangle_PointingTheWayItFaces()
    {
        var (run, image) = shots.Of(1280, 720);
        Assert.True(run.ExitCode == 0, run.ToString());
        int centreX = Left + (Side / 2), centreY = Top + (Side / 2);

        var rows = new List<(int Y, int Width)>();
        for (int y = centreY - 24; y <= centreY + 24; y++)
        {
            int first = -1, last = -1, count = 0;
            for (int x = centreX - 24; x <= centreX + 24; x++)
            {
                if (IsMachineYellow(image[x, y]))
                {
                    first = first < 0 ? x : first;
                    last = x;
                    count++;
                }
            }

            if (count > 0)
            {
                Assert.True(last - first + 1 - count <= 1, $"row {y} of the arrow is broken: {count} yellow pixels between x {first} and {last}");
                rows.Add((y, last - first + 1));
            }
        }

        Assert.True(rows.Count >= 20, $"the arrow is {rows.Count} px long; an eighth of the {Side} px map is {Side / 8}");
        int widest = rows.FindIndex(r => r.Width == rows.Max(w => w.Width));
        Assert.True(widest >= rows.Count * 2 / 3, $"the arrow is widest {widest} rows from its top of {rows.Count}: its back should be down, towards the road");
        Assert.True(rows[0].Width <= 3, $"the arrow starts {rows[0].Width} px wide away from the road: its tip should be a point");
    }

    [WindowFact]
    public void TheMap_ShrinksWithTheInterface_InASmallerWindow()
    {
        var (run, image) = shots.Of(900, 600);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal((900, 600), (image.Width, image.Height));

        // The interface is drawn at 900/1280 of its size: the map is 152 px square, 20 px from the right and 53 px from the top.
        const float Scale = 900f / 1280f;
        float right = 900 - (28 * Scale), top = 76 * Scale, side = 216 * Scale;
        int centreX = (int)(right - (side / 2)), centreY = (int)(top + (side / 2));

        int arrow = image.Count(centreX - 7, centreY - 7, 14, 14, IsMachineYellow);
        Assert.True(arrow > 20, $"{arrow} yellow pixels of the machine's arrow at ({centreX}, {centreY})");
        int frame = image.Count((int)MathF.Ceiling(right - side - (4 * Scale)), (int)top + 30, 2, 80, IsFrame);
        Assert.True(frame > 140, $"{frame} dark pixels of the map's frame left of x {right - side}");
    }
}
