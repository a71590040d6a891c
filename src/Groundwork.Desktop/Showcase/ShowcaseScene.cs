using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Desktop.Showcase;

/// <summary>
/// A building site that shows what the renderer does before the game's own scenes exist: the
/// primitives under the sun, a working excavator, instanced props, a task marker, the minimap and
/// every interface widget, seen through the follow camera.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(GameLoop loop)
    {
        var materials = new ShowcaseMaterials();
        loop.CreateObject("Sun").AddComponent<SunLight>();

        SiteProps.BuildGround(loop, materials);
        SiteProps.BuildPrimitiveRow(loop, materials);
        SiteProps.BuildProps(loop, materials);
        SiteProps.BuildTaskMarker(loop, materials, new Vector3(9, 0, -5.5f));
        var excavator = ExcavatorModel.Build(loop, materials, Vector3.Zero);
        Minimap.For(loop).SetTarget(excavator.Transform);

        ShowcaseUi.Build(loop);

        var camera = loop.CreateObject("MainCamera");
        camera.AddComponent<Camera>();
        camera.AddComponent<FollowCamera>(rig =>
        {
            rig.Target = excavator.Transform;
            rig.FocusHeight = 2.4f;
            rig.Distance = 17f;
            rig.Pitch = 21f;
            rig.OrbitYaw = 20f;
        });
    }
}
