using System.Numerics;
using Groundwork.Content;
using Groundwork.Content.Effects;
using Groundwork.Engine;
using Material = Groundwork.Engine.Material;
using Mesh = Groundwork.Engine.Mesh;

namespace Groundwork.Desktop.Probes;

/// <summary>
/// A bucket's dust rising from flat ground on the left of a view straight down −Z, with a kerb in front
/// of it, and the same kerb on bare ground on the right. The halves mirror each other but for the dust, so
/// what the dust changed shows side by side, and the kerb must hide the dust behind it.
/// </summary>
internal static class DustProbeScene
{
    public const string Name = "DustProbe";

    /// <summary>Where the dust rises; nothing rises at its mirror image across x = 0.</summary>
    public static Vector3 DustAt { get; } = new(-2f, 0.4f, 0f);

    public static Vector3 KerbCenter { get; } = new(-2f, 0.3f, 1.6f);

    public static Vector3 KerbSize { get; } = new(1.4f, 0.6f, 0.3f);

    public static Vector3 CameraPosition { get; } = new(0f, 2.6f, 7f);

    public static Vector3 CameraTarget { get; } = new(0f, 0.5f, 0f);

    public const float CameraFieldOfView = 45f;

    public static void Build(GameLoop loop)
    {
        loop.CreateObject("Sun").AddComponent<SunLight>();
        ProbeShapes.Solid(loop, "Ground", null, Mesh.Plane, new Material("Concrete", SitePalette.Concrete), Vector3.Zero, new Vector3(80, 1, 80), castsShadows: false);
        var charcoal = new Material("Charcoal", SitePalette.Charcoal);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ProbeShapes.Solid(loop, "Kerb", null, Mesh.Box, charcoal, KerbCenter with { X = side * -KerbCenter.X }, KerbSize);
        }

        var holder = loop.CreateObject("Holder");
        var slot = loop.CreateObject("Dust", holder);
        slot.Transform.LocalPosition = DustAt;
        DustEffect.On(slot, DustStyle.BucketEarth);

        var camera = loop.CreateObject("Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = LookRotation.Toward(CameraTarget - CameraPosition, Vector3.UnitY);
        camera.AddComponent<Camera>(c => c.FieldOfView = CameraFieldOfView);
    }
}
