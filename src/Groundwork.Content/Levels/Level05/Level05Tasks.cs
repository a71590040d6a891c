using System.Numerics;
using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Engine;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Content.Levels;

/// <summary>
/// Level 5's work, on the site road to the left (west) of where the road cleaner leaves its parking
/// spot: taped-off dirty stretches of the near lane strewn with litter and dust, a light column at
/// each stretch's start that brings up the brush buttons, and the debris held by a counter that
/// empties the HUD's bar as it is swept up and reports the stage when none is left. Stage 1 is one
/// stretch; stage 2 two, the second on the far lane further along.
/// </summary>
internal static class Level05Tasks
{
    /// <summary>The near lane's middle, and the far lane's.</summary>
    public const float NearLaneZ = RoadLanes.Near;

    public const float FarLaneZ = RoadLanes.Far;

    /// <summary>Stage 1's stretch: its start (east end, nearest the parking spot) and end along x.</summary>
    public static (float Start, float End) Stage1Stretch { get; } = (-14f, -34f);

    /// <summary>Stage 2's stretches: the first on the near lane, the second on the far lane beyond it.</summary>
    public static (float Start, float End) Stage2First { get; } = (-14f, -29f);

    public static (float Start, float End) Stage2Second { get; } = (-36f, -48f);

    /// <summary>Pieces on each stretch: stage 1 half fills the bar, stage 2 fills it.</summary>
    public const int PiecesPerStretch = 25;

    /// <summary>How far a piece may lie from its lane's middle: well inside the brushes' sweep.</summary>
    public const float Scatter = 0.6f;

    /// <summary>Pieces lie this far inside a stretch's ends.</summary>
    private const float EndMargin = 1f;

    private static readonly Vector3 IndicatorSize = new(3f, 3f, RoadStretch.LaneWidth);

    /// <summary>Builds stage <paramref name="stage"/>'s task objects under its object.</summary>
    public static void Build(int stage, StageContext context)
    {
        if (stage == 1)
        {
            Stage1(context.Stage, context.Hud);
        }
        else
        {
            Stage2(context.Stage, context.Hud);
        }

        context.ShowCount<ChildCounter>("Pieces left");
    }

    private static void Stage1(SceneObject stage, GameplayHud hud)
    {
        var markers = stage.CreateChild("RoadMarkers");
        var debris = Counter(stage, hud, markers, 1);
        Stretch(markers, debris, hud, "Stretch", Stage1Stretch, NearLaneZ);
    }

    private static void Stage2(SceneObject stage, GameplayHud hud)
    {
        var markers = stage.CreateChild("RoadMarkers");
        var debris = Counter(stage, hud, markers, 2);
        Stretch(markers, debris, hud, "Stretch1", Stage2First, NearLaneZ);
        Stretch(markers, debris, hud, "Stretch2", Stage2Second, FarLaneZ);
    }

    /// <summary>The object the debris lies under, its children the only pieces: it reports the stage when none is left.</summary>
    private static SceneObject Counter(SceneObject stage, GameplayHud hud, SceneObject markers, int report)
    {
        var debris = stage.CreateChild("Debris");
        debris.AddComponent<ChildCounter>(c =>
        {
            c.ProgressBar = hud.Cleaning.Bar;
            c.Indicator = markers;
            c.level = report;
        });
        return debris;
    }

    private static void Stretch(SceneObject markers, SceneObject debris, GameplayHud hud, string name, (float Start, float End) along, float laneZ)
    {
        var tape = RoadStretch.TapeOf(RoadStretch.Build(markers, name, along.Start, along.End, laneZ, column: false));

        // The garbage spot at the stretch's start: its light shows where to go, and it brings up the brush buttons.
        var spot = markers.CreateChild(name + "Start");
        spot.Transform.Position = new Vector3(along.Start + 1f, 0f, laneZ);
        TaskMarkers.OnPlace(spot);
        TaskTriggers.Standing(spot, IndicatorSize);
        spot.AddComponent<GarbageIndicator>(g => g.startBtn = hud.Cleaning.Controls);

        foreach (var (at, piece) in Scattered(along, laneZ))
        {
            string pieceName = $"{name}Piece{piece + 1}";
            float yaw = (piece * 67) % 360;
            tape.Watch(piece % 3 == 2
                ? RoadDebris.DustOn(debris, pieceName, at, yaw)
                : RoadDebris.Garbage(debris, pieceName, at, piece, yaw));
        }
    }

    /// <summary>
    /// Where a stretch's pieces lie: evenly along it, each pushed aside from the lane's middle by a
    /// golden-ratio step, so they scatter without clumping and the same way every time.
    /// </summary>
    public static IEnumerable<(Vector2 At, int Piece)> Scattered((float Start, float End) along, float laneZ)
    {
        float from = along.Start + (MathF.Sign(along.End - along.Start) * EndMargin);
        float to = along.End - (MathF.Sign(along.End - along.Start) * EndMargin);
        for (int i = 0; i < PiecesPerStretch; i++)
        {
            float x = from + ((to - from) * i / (PiecesPerStretch - 1));
            float side = (((i * 0.618034f) % 1f) * 2f) - 1f;
            yield return (new Vector2(x, laneZ + (side * Scatter)), i);
        }
    }
}
