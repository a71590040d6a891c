using System.Numerics;
using Groundwork.Engine;
using Material = Groundwork.Engine.Material;
using Mesh = Groundwork.Engine.Mesh;

namespace Groundwork.Desktop.Probes;

/// <summary>Shorthand for building scenes out of primitives: an object with a renderer, placed and sized.</summary>
internal static class ProbeShapes
{
    /// <summary>A child (or root) object drawing <paramref name="mesh"/> at <paramref name="position"/> with its size given as the scale.</summary>
    public static SceneObject Solid(GameLoop loop, string name, SceneObject? parent, Mesh mesh, Material material, Vector3 position, Vector3 size, Vector3? eulerDegrees = null, bool castsShadows = true)
    {
        var obj = loop.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        if (eulerDegrees is { } euler)
        {
            obj.Transform.LocalEulerAngles = euler;
        }

        obj.AddComponent<Renderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastsShadows = castsShadows;
        });
        return obj;
    }

    public static MinimapMarker Mark(SceneObject obj, Vector4 color, MinimapMarkerStyle style, Vector2 size, bool pulse = false) =>
        obj.AddComponent<MinimapMarker>(m =>
        {
            m.Color = color;
            m.Style = style;
            m.Size = size;
            m.Pulse = pulse;
        });
}
