/*
 * Builds the scenery behind a menu: a fixed camera, the ground, a round stand ringed with cones,
 * and a turning machine. Build sets all of it around the origin, while BuildStand places its
 * pieces relative to a given center and adds neither camera nor light.
 */
using System.Numerics;
using Groundwork.Content.Machines;
using Groundwork.Engine;

namespace Groundwork.Content.Scenes;

/// <summary>The 3D views behind the menus.</summary>
internal static class MenuBackdrop
{
    /// <summary>A corner of the site with a machine turning slowly on it, seen from the side.</summary>
    public static void Build(GameLoop loop, MachineKind machine)
    {
        // Aimed 2.5 to the side of the machine at the origin, so it shows beside the middle of the
        // picture; the main menu's panel takes the left side.
        SceneBasics.AddCamera(loop, "MenuCamera", new Vector3(9f, 4.5f, 12f), new Vector3(-2.5f, 1.5f, 0), 48f);
        BuildStand(loop, Vector3.Zero);
        MachineModels.TurningPreview(loop, machine, Vector3.Zero);
    }

    /// <summary>A round concrete stand on dirt, with a few cones around it.</summary>
    public static void BuildStand(GameLoop loop, Vector3 center)
    {
        var ground = loop.CreateObject("Ground");
        ground.Transform.Position = center + new Vector3(0, -0.01f, 0);
        ground.Transform.LocalScale = new Vector3(120, 1, 120);
        ground.AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Plane;
            r.Material = new Material("Dirt", SitePalette.Dirt);
        });

        var stand = loop.CreateObject("Stand");
        stand.Transform.Position = center + new Vector3(0, 0.1f, 0);
        stand.Transform.LocalScale = new Vector3(11, 0.2f, 11);
        stand.AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Cylinder;
            r.Material = new Material("Concrete", SitePalette.Concrete);
        });

        // One material shared by the six cones: changing it changes them all.
        var coneMaterial = new Material("Cone", SitePalette.AccentOrange);
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees: cone 0 stands at (6.3, 0) from the center, cone 1 at about
            // (3.15, 5.46). The radius of 6.3 keeps them off the stand, which is 11 across.
            float angle = i * MathF.Tau / 6f;
            var cone = loop.CreateObject($"Cone{i}");
            cone.Transform.Position = center + new Vector3(MathF.Cos(angle) * 6.3f, 0.35f, MathF.Sin(angle) * 6.3f);
            cone.Transform.LocalScale = new Vector3(0.4f, 0.7f, 0.4f);
            cone.AddComponent<Renderer>(r =>
            {
                r.Mesh = Mesh.Cone;
                r.Material = coneMaterial;
            });
        }
    }
}
