using System.Numerics;
using Groundwork.Content;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Material = Groundwork.Engine.Material;
using Mesh = Groundwork.Engine.Mesh;

namespace Groundwork.Desktop.Probes;

/// <summary>
/// The frame benchmark's scene: the same 300 spinning primitives on a grid, the same camera, sun,
/// ground and minimap dots as the raylib baseline in bench/Groundwork.RaylibBench, so the two frame
/// times differ only by what the engine adds.
/// </summary>
internal static class BenchmarkScene
{
    public const string Name = "Benchmark";

    public const int PrimitiveCount = 300;

    public static void Build(GameLoop loop)
    {
        Mesh[] meshes = [Mesh.Box, Mesh.Cylinder, Mesh.Sphere, Mesh.Cone];
        Material[] palette =
        [
            new("Yellow", SitePalette.MachineYellow),
            new("Orange", SitePalette.AccentOrange),
            new("Concrete", SitePalette.Concrete),
            new("Charcoal", SitePalette.Charcoal),
            new("Blue", ColorHex.Parse("#2F6690")),
        ];

        loop.CreateObject("Sun").AddComponent<SunLight>();
        ProbeShapes.Solid(loop, "Ground", null, Mesh.Plane, new Material("Dirt", SitePalette.Dirt), Vector3.Zero, new Vector3(300, 1, 300), castsShadows: false);
        for (int i = 0; i < PrimitiveCount; i++)
        {
            var material = palette[(i / meshes.Length) % palette.Length];
            var obj = ProbeShapes.Solid(loop, "Primitive", null, meshes[i % meshes.Length], material, new Vector3(((i % 20) - 10) * 2.6f, 0.8f, ((i / 20) - 8) * 2.6f), new Vector3(1.4f));
            obj.AddComponent<Spin>(s => s.StartAngle = i);
            ProbeShapes.Mark(obj, material.Color, MinimapMarkerStyle.Dot, new Vector2(6, 6));
        }

        // The baseline's map: 216 px inside its frame, 16 px from the top-right corner.
        var minimap = loop.CreateCanvas("BenchmarkUi").SceneObject.CreateUiChild("Minimap");
        minimap.Rect().Place(UiAnchor.TopRight, new Vector2(-12f, 12f), new Vector2(224f));
        minimap.AddComponent<MinimapImage>();

        var camera = loop.CreateObject("Camera");
        camera.Transform.Position = new Vector3(14, 14, 30);
        camera.Transform.Rotation = LookRotation.Toward(new Vector3(0, 1, 0) - camera.Transform.Position, Vector3.UnitY);
        camera.AddComponent<Camera>();
    }
}
