using System.Numerics;
using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Content.Levels;

/// <summary>
/// Level 9's work, on the plot behind the mixer truck's parking spot: cement places framed in
/// wooden formwork, each under an orange light. The truck backs up to a place (its light goes out
/// as the point where the pour from the chute at its rear lands comes over the form), pours from its chute with the Pour button, and the cement
/// rises in the form; every filled place is counted, and the last ends the stage. Stage 1 has two
/// places, stage 2 three spread across the plot.
/// </summary>
internal static class Level09Tasks
{
    /// <summary>The plot, kept clear of props: straight behind the mixer's parking spot, short of the pond to its west.</summary>
    public static GroundArea Plot { get; } = new(new Vector2(32f, -4f), new Vector2(16f, 24f));

    /// <summary>A point of the plot, given from its middle, so the plot moves with everything on it.</summary>
    private static Vector2 OnPlot(float x, float z) => Plot.Center + new Vector2(x, z);

    /// <summary>
    /// Stage 1's places: one straight behind the parking spot, and one nearer and off to the side,
    /// clear of the way back to the first, so no form is driven over to reach another.
    /// </summary>
    public static IReadOnlyList<Vector2> Stage1Places { get; } = [OnPlot(-0.5f, 2f), OnPlot(4.5f, 9f)];

    /// <summary>
    /// Stage 2's places, spread over the plot so the truck must pull forward and back up to each:
    /// two either side of the parking spot's line, and one far back between them.
    /// </summary>
    public static IReadOnlyList<Vector2> Stage2Places { get; } = [OnPlot(-5f, 7f), OnPlot(4f, 6f), OnPlot(-0.5f, -5f)];

    /// <summary>
    /// How far behind the truck's middle its pour lands: the chute's end stands 4.5 m back and 1.7 m
    /// up, and the stream falls about a metre further back.
    /// </summary>
    public static readonly float PourReach = Machines.Prefabs.CementMixerPrefab.PourLandingPoint.Z;

    /// <summary>Seconds the cement takes to rise in a form once the pour reaches it.</summary>
    public const float FillSeconds = 3f;

    /// <summary>The inside of a form, where the cement goes.</summary>
    public static Vector2 PlaceSize { get; } = new(2.8f, 2.8f);

    /// <summary>How high the filled cement stands; the form's boards stand a little higher.</summary>
    public const float CementDepth = 0.14f;

    private const float BoardHeight = 0.2f;
    private const float BoardThickness = 0.12f;

    /// <summary>The place's solid slab that the pour lands on: level with the ground, just proud of it so the drops meet it first.</summary>
    private const float SlabHeight = 0.04f;

    /// <summary>
    /// The light's trigger lies under the form's floor, as wide as its inside: only the mixer's
    /// landing trigger, which reaches below the ground where the pour lands, meets it, so the hull
    /// brushing past leaves the light on.
    /// </summary>
    private static readonly Vector3 MarkerTrigger = new(PlaceSize.X, 0.5f, PlaceSize.Y);

    private static readonly Material Formwork = new("Formwork", ColorHex.Parse("#B08A55"));

    private static readonly Material FormFloor = new("FormFloor", ColorHex.Parse("#6F5E48"));

    private static readonly Material WetCement = new("WetCement", ColorHex.Parse("#9C978E"));

    // The form's four boards in one mesh, so its frame draws as one piece.
    private static readonly Mesh FormMesh = Mesh.Compose("CementForm", FormPieces());

    // The cement stands on its base, so the rise tweened on its scale grows it from the floor up.
    private static readonly Mesh CementMesh = Mesh.Compose("CementFill", MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, CementDepth / 2f, 0f), new Vector3(PlaceSize.X, CementDepth, PlaceSize.Y)));

    /// <summary>Builds stage <paramref name="stage"/>'s task objects under its object.</summary>
    public static void Build(int stage, StageContext context)
    {
        var mixer = context.Site.Machine(9).Model;
        var lights = context.Stage.AddComponent<CementFormLights>(l =>
        {
            l.Mark = mixer.PourLanding;
            l.Pour = mixer.Pour;
            l.HalfSize = PlaceSize / 2f;
        });
        Build(context.Stage, context.Hud, stage, stage == 1 ? Stage1Places : Stage2Places, lights);

        context.ShowCount<MudPlaceCounter>("Filled");
    }

    private static void Build(SceneObject stage, GameplayHud hud, int report, IReadOnlyList<Vector2> places, CementFormLights lights)
    {
        var counter = stage.CreateChild("CementPlaces").AddComponent<MudPlaceCounter>(c =>
        {
            c.count = 0;
            c.CountToWin = places.Count;
            c.level = report;
            c.useMixtureBtn = true;
            c.MixtureBtn = hud.Pouring.Controls;
        });
        lights.Counter = counter;
        for (int i = 0; i < places.Count; i++)
        {
            Place(counter.SceneObject, $"CementPlace{i + 1}", places[i], counter, lights);
        }
    }

    /// <summary>
    /// A place: the tagged slab the pour lands on, drawn as its form; its first child the cement,
    /// hidden until the pour reaches it; then the form's floor and the light that leads the truck to it.
    /// The form itself carries the minimap dot, which stays until the form is full.
    /// </summary>
    private static void Place(SceneObject parent, string name, Vector2 at, MudPlaceCounter counter, CementFormLights lights)
    {
        var place = parent.CreateChild(name);
        place.Tag = MachineTags.MudPlace;
        place.Transform.LocalPosition = new Vector3(at.X, 0f, at.Y);
        place.AddComponent<Renderer>(r =>
        {
            r.Mesh = FormMesh;
            r.Material = Formwork;
        });
        place.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, SlabHeight / 2f, 0f);
            c.Size = new Vector3(PlaceSize.X, SlabHeight, PlaceSize.Y);
        });
        var cement = place.CreateChild("Cement");
        cement.SetActive(false);
        cement.AddComponent<Renderer>(r =>
        {
            r.Mesh = CementMesh;
            r.Material = WetCement;
        });
        cement.AddComponent<MudPlaceFilled>(f =>
        {
            f.Counter = counter;
            f.FillSeconds = FillSeconds;
        });

        Floor(place);
        var marker = place.CreateChild("Marker");
        marker.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, -MarkerTrigger.Y / 2f, 0f);
            c.Size = MarkerTrigger;
        });
        TaskMarkers.OnPlaceWithColumn(marker, mapOn: place);
        marker.AddComponent<MudPlaceMechanism>();
        lights.Add(place, marker, cement.Transform);
    }

    /// <summary>The dug floor inside the form, darker than the dirt around it, so an empty form reads as waiting for cement.</summary>
    private static void Floor(SceneObject place)
    {
        var floor = place.CreateChild("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, SiteGround.DirtHeight + 0.01f, 0f);
        floor.Transform.LocalScale = new Vector3(PlaceSize.X, 1f, PlaceSize.Y);
        floor.AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Plane;
            r.Material = FormFloor;
            r.CastsShadows = false;
        });
    }

    private static MeshPiece[] FormPieces()
    {
        float outerX = PlaceSize.X + (2f * BoardThickness);
        float outerZ = PlaceSize.Y + (2f * BoardThickness);
        float y = BoardHeight / 2f;
        float sideX = (PlaceSize.X + BoardThickness) / 2f;
        float sideZ = (PlaceSize.Y + BoardThickness) / 2f;
        return
        [
            MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, y, -sideZ), new Vector3(outerX, BoardHeight, BoardThickness)),
            MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, y, sideZ), new Vector3(outerX, BoardHeight, BoardThickness)),
            MeshPiece.Create(PrimitiveShape.Box, new Vector3(-sideX, y, 0f), new Vector3(BoardThickness, BoardHeight, outerZ - (2f * BoardThickness))),
            MeshPiece.Create(PrimitiveShape.Box, new Vector3(sideX, y, 0f), new Vector3(BoardThickness, BoardHeight, outerZ - (2f * BoardThickness))),
        ];
    }
}
