using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Testing.Walkthroughs;
using Xunit.Abstractions;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// The first thing a stage shows is where to go: once the briefing is closed on the stage's first
/// frames, the task's nearest light (a live task marker) stands in the chase camera's view of the
/// 1280×720 window, in front of the camera, inside the picture and clear of everything the in-play
/// HUD draws (the button rows, the countdown and count tiles, the minimap), with no solid (the
/// machine itself, a prop) in the line of sight and none of the machine's drawn parts (a raised
/// boom, the cab roof) over its pool, its foot or its column, and its own column not standing in
/// front of the machine.
/// </summary>
public sealed class FirstFrameTests(ITestOutputHelper output)
{
    /// <summary>The point of a light checked: the foot of its column, in its pool on the ground (a column between the camera and the machine steps aside, its pool stays).</summary>
    private const float LightHeight = 0.5f;

    /// <summary>Pixels a light keeps from the window's edges, so it is seen, not only touched on.</summary>
    private const float EdgeMargin = 24f;

    /// <summary>Seconds from the scene's start until the briefing is up to be closed, as the walkthroughs give it.</summary>
    private const double BriefingUp = 0.5;

    /// <summary>Metres short of the light where a solid in the sight line no longer counts: what the light stands on or in.</summary>
    private const float SightSlack = 1f;

    /// <summary>Heights up a light's column, in metres, that the machine's own drawn parts must leave in sight: its pool on the ground, its foot and the part above a heap.</summary>
    private static readonly float[] ColumnSeenAt = [PoolHeight, 0.5f, 1f, 2f, 3f];

    /// <summary>Metres above the ground of the light's pool, as it is checked.</summary>
    private const float PoolHeight = 0.1f;

    /// <summary>Metres either side of a light's column (across the view) that the machine's drawn parts leave in sight too, so the light stands clearly beside them, not peeking past an edge.</summary>
    private const float ClearAside = 0.6f;

    /// <summary>Metres above the machine's origin of the point the light must not stand in front of: its body, not its wheels.</summary>
    private const float MachineSeenHeight = 1.5f;

    [Theory]
    [MemberData(nameof(StageWalkthroughs.LevelStages), MemberType = typeof(StageWalkthroughs))]
    public void TheNearestTaskLight_IsInTheCamerasView_ClearOfTheHud_WhenTheBriefingIsClosed(int level, int stage)
    {
        using var game = StageStart.Headless(level, stage);
        game.Advance(BriefingUp);
        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, level)).Run(Walkthrough.Stage(level, stage).Press("Close"));
        var machine = StageWalkthroughs.Machine(game.Loop, level);
        var target = NearestTaskLight(game.Loop, machine.Position);
        var camera = RenderWorld.For(game.Loop).ActiveCamera ?? throw new InvalidOperationException("no camera draws the stage");
        var light = target.Transform.Position + (Vector3.UnitY * LightHeight);

        var at = camera.WorldToViewport(light, StageStart.Screen);
        string where = $"level {level} stage {stage}: the light '{target.SceneObject.Name}' at ({light.X:0.0}, {light.Z:0.0}), machine at ({machine.Position.X:0.0}, {machine.Position.Z:0.0})";
        output.WriteLine($"{where}: on screen at {at}");
        Assert.True(at is not null, $"{where} is behind the camera");
        var point = at.Value;
        Assert.True(
            point.X >= EdgeMargin && point.X <= StageStart.Screen.X - EdgeMargin && point.Y >= EdgeMargin && point.Y <= StageStart.Screen.Y - EdgeMargin,
            $"{where} is outside the picture, at {point}");
        var sight = light - camera.Transform.Position;
        float reach = sight.Length() - SightSlack;
        if (PhysicsWorld.For(game.Loop).Raycast(camera.Transform.Position, sight, reach, out var hit))
        {
            Assert.Fail($"{where} is hidden from the camera by '{hit.Collider?.SceneObject.Name}' {hit.Distance:0.0} m out");
        }

        var side = Vector3.Normalize(Vector3.Cross(sight, Vector3.UnitY));
        var near = Vector3.Normalize(Vector3.Cross(side, Vector3.UnitY));
        foreach (float up in ColumnSeenAt)
        {
            foreach (float aside in (ReadOnlySpan<float>)[-ClearAside, 0f, ClearAside])
            {
                // At the ground, the side of the pool nearer the camera too: it is what stands nearest the machine in the picture.
                foreach (float closer in up <= PoolHeight ? (ReadOnlySpan<float>)[0f, ClearAside] : [0f])
                {
                    var seen = target.Transform.Position + (Vector3.UnitY * up) + (side * aside) + (near * closer);
                    string? part = SightLine.DrawnPartOnTheWay(machine.SceneObject, camera, seen);
                    Assert.True(part is null, $"{where} is hidden {up} m up its column, {aside} m aside, {closer} m nearer, by the machine's own {part}");
                }
            }
        }

        var pulses = new List<TaskMarkerPulse>();
        target.SceneObject.GetComponentsInChildren(pulses);
        foreach (var pulse in pulses)
        {
            string? column = pulse.Column is { } c ? SightLine.DrawnPartOnTheWay(c.SceneObject, camera, machine.Position + (Vector3.UnitY * MachineSeenHeight)) : null;
            Assert.True(column is null, $"{where} stands in front of the machine: its {column} hides it from the camera");
        }

        foreach (var (rect, what) in HudRects(game.Loop))
        {
            Assert.False(Contains(rect, point), $"{where} lies at {point}, under the HUD's {what} at {rect}");
        }
    }

    /// <summary>The live task marker nearest the machine on the ground: the first place the stage sends it.</summary>
    private static MinimapMarker NearestTaskLight(GameLoop loop, Vector3 machine) =>
        Minimap.For(loop).Markers
            .Where(m => m.Pulse && m.SceneObject.ActiveInHierarchy)
            .MinBy(m => Vector2.Distance(Flat(m.Transform.Position), Flat(machine)))
            ?? throw new InvalidOperationException("the stage shows no task light");

    /// <summary>What the in-play HUD draws, each with the name of the element that draws it.</summary>
    private static List<(PixelRect Rect, string What)> HudRects(GameLoop loop)
    {
        var inPlay = loop.Find("InPlay")?.Transform ?? throw new InvalidOperationException("the in-play HUD is not up");
        var rects = new List<(PixelRect, string)>();
        foreach (var command in UiSystem.For(loop).BuildDrawList().Commands)
        {
            bool seen = command.Kind == UiDrawKind.Text || command.Color.W > 0f;
            if (seen && command.Source is { } source && IsUnder(source.Transform, inPlay))
            {
                rects.Add((command.Rect, source.SceneObject.Name));
            }
        }

        return rects;
    }

    private static bool IsUnder(Transform transform, Transform ancestor)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Contains(PixelRect rect, Vector2 point) =>
        point.X >= rect.X && point.X <= rect.Right && point.Y >= rect.Y && point.Y <= rect.Bottom;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
