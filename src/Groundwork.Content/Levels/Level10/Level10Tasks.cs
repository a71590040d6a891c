using System.Numerics;
using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Content.Levels;

/// <summary>
/// Level 10's work, on the site road to the left (west) of where the road roller leaves its parking
/// spot: strips of loose mix laid along a lane, lump after lump, on a taped-off stretch with a light
/// column at its start. The roller's drum presses each lump it rolls over into the road, leaving the
/// dark rolled surface beneath, and the lumps' counter empties the HUD's bar and reports the stage
/// when none is left. Stage 1 is one strip on the near lane; stage 2 two, the second on the far lane.
/// </summary>
internal static class Level10Tasks
{
    public const float NearLaneZ = RoadLanes.Near;

    public const float FarLaneZ = RoadLanes.Far;

    /// <summary>Stage 1's strip: its start (east end, nearest the parking spot) and how many lumps it has.</summary>
    public static (float Start, int Lumps, float Pitch) Stage1Strip { get; } = (34f, 20, 1.1f);

    /// <summary>Stage 2's strips: the first on the near lane, the second on the far lane beyond it, 50 lumps between them.</summary>
    public static (float Start, int Lumps, float Pitch) Stage2First { get; } = (34f, 25, 0.8f);

    public static (float Start, int Lumps, float Pitch) Stage2Second { get; } = (8f, 25, 0.8f);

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

        context.ShowCount<ChildCounter>("Lumps left");
    }

    private static void Stage1(SceneObject stage, GameplayHud hud)
    {
        var markers = stage.CreateChild("RoadMarkers");
        var lumps = Counter(stage, hud, markers, 1);
        Strip(stage, markers, lumps, "Strip", Stage1Strip, NearLaneZ);
    }

    private static void Stage2(SceneObject stage, GameplayHud hud)
    {
        var markers = stage.CreateChild("RoadMarkers");
        var lumps = Counter(stage, hud, markers, 2);
        Strip(stage, markers, lumps, "Strip1", Stage2First, NearLaneZ);
        Strip(stage, markers, lumps, "Strip2", Stage2Second, FarLaneZ);
    }

    /// <summary>Where a strip's lumps lie along x, from its start westwards.</summary>
    public static float LumpX((float Start, int Lumps, float Pitch) strip, int lump) => strip.Start - (strip.Pitch / 2f) - (lump * strip.Pitch);

    /// <summary>The x a strip ends at, past its last lump.</summary>
    public static float EndX((float Start, int Lumps, float Pitch) strip) => strip.Start - (strip.Lumps * strip.Pitch);

    private static SceneObject Counter(SceneObject stage, GameplayHud hud, SceneObject markers, int report)
    {
        var lumps = stage.CreateChild("LooseMix");
        lumps.AddComponent<ChildCounter>(c =>
        {
            c.ProgressBar = hud.Cleaning.Bar;
            c.Indicator = markers;
            c.level = report;
        });
        return lumps;
    }

    private static void Strip(SceneObject stage, SceneObject markers, SceneObject lumps, string name, (float Start, int Lumps, float Pitch) strip, float laneZ)
    {
        float end = EndX(strip);
        var tape = RoadStretch.TapeOf(RoadStretch.Build(markers, name, strip.Start + 0.5f, end - 0.5f, laneZ, column: true));

        // The rolled surface lies under the loose mix from the start, and shows as each lump is pressed in.
        float length = strip.Start - end;
        var rolled = stage.CreateChild(name + "Rolled");
        rolled.Transform.Position = new Vector3((strip.Start + end) / 2f, SiteGround.RoadHeight + 0.004f, laneZ);
        rolled.AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Compose(name + "RolledSurface", MeshPiece.Create(PrimitiveShape.Plane, Vector3.Zero, new Vector3(length, 1f, RoadDebris.MixLump.X + 0.1f)));
            r.Material = RoadDebris.RolledSurface;
            r.CastsShadows = false;
        });

        for (int i = 0; i < strip.Lumps; i++)
        {
            tape.Watch(RoadDebris.MixOn(lumps, $"{name}Lump{i + 1}", new Vector2(LumpX(strip, i), laneZ)));
        }
    }
}
