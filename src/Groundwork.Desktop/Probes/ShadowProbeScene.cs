using System.Numerics;
using Groundwork.Content;
using Groundwork.Engine;
using Material = Groundwork.Engine.Material;
using Mesh = Groundwork.Engine.Mesh;

namespace Groundwork.Desktop.Probes;

/// <summary>
/// A machine's cab alone on flat ground under the game's sun, seen close up: a shell with a roof
/// that overhangs it by a few centimetres and window panes standing proud of its faces, the small
/// steps that speckle a body when shadows are tuned badly. The camera sees the face the sun grazes
/// and the side in shade, with the cab's shadow on the ground beside it, which must start at its foot.
/// </summary>
internal static class ShadowProbeScene
{
    public const string Name = "ShadowProbe";

    /// <summary>The cab's shell, standing on the ground at the origin; the game's sun grazes its +Z face and leaves its −X face in shade.</summary>
    public static Vector3 CabSize { get; } = new(1.0f, 1.6f, 1.4f);

    public static Vector3 CabCenter { get; } = new(0f, 0.8f, 0f);

    public const float PaneThickness = 0.03f;

    /// <summary>How far above the cab's centre the panes' centres sit.</summary>
    public const float PaneLift = 0.25f;

    /// <summary>The window pane on the +Z face, 3 cm thick as on the machines.</summary>
    public static Vector3 FrontPaneSize { get; } = new(CabSize.X * 0.8f, CabSize.Y * 0.4f, PaneThickness);

    // As on the machines: the roof stands 5 cm proud of the shell all round.
    private const float RoofOverhang = 0.05f;
    private const float RoofThickness = 0.08f;

    private const float CameraFieldOfView = 40f;

    private static readonly Vector3 CameraPosition = new(-1.4f, 1.9f, 4.6f);
    private static readonly Vector3 CameraTarget = new(-0.7f, 0.7f, 0f);

    public static void Build(GameLoop loop)
    {
        var yellow = new Material("MachineYellow", SitePalette.MachineYellow);
        var charcoal = new Material("Charcoal", SitePalette.Charcoal);
        var glass = new Material("CabGlass", SitePalette.Panel.WithAlpha(1f));
        loop.CreateObject("Sun").AddComponent<SunLight>();
        ProbeShapes.Solid(loop, "Ground", null, Mesh.Plane, new Material("Concrete", SitePalette.Concrete), Vector3.Zero, new Vector3(80, 1, 80), castsShadows: false);

        var half = CabSize / 2f;
        ProbeShapes.Solid(loop, "CabShell", null, Mesh.Box, yellow, CabCenter, CabSize);
        ProbeShapes.Solid(loop, "CabRoof", null, Mesh.Box, charcoal, CabCenter + new Vector3(0f, half.Y + (RoofThickness / 2f), 0f), new Vector3(CabSize.X + (2f * RoofOverhang), RoofThickness, CabSize.Z + (2f * RoofOverhang)));
        ProbeShapes.Solid(loop, "FrontPane", null, Mesh.Box, glass, CabCenter + new Vector3(0f, PaneLift, half.Z + (PaneThickness / 2f)), FrontPaneSize);
        ProbeShapes.Solid(loop, "SidePane", null, Mesh.Box, glass, CabCenter + new Vector3(-half.X - (PaneThickness / 2f), PaneLift, 0f), new Vector3(PaneThickness, FrontPaneSize.Y, CabSize.Z * 0.8f));

        var camera = loop.CreateObject("Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = LookRotation.Toward(CameraTarget - CameraPosition, Vector3.UnitY);
        camera.AddComponent<Camera>(c => c.FieldOfView = CameraFieldOfView);
    }
}
