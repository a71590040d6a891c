using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Site;

/// <summary>The parts of the site being built: it makes objects under the site's root and keeps the lists of props and solid boxes.</summary>
internal sealed class SiteParts
{
    public SiteParts(GameLoop loop, SceneObject root, PropPlacer placer)
    {
        Loop = loop;
        Root = root;
        Placer = placer;
    }

    public GameLoop Loop { get; }

    public SceneObject Root { get; }

    public PropPlacer Placer { get; }

    public List<SceneObject> Props { get; } = [];

    public List<BoxCollider> Solids { get; } = [];

    public SceneObject Object(string name, SceneObject parent, Vector3 position, float headingDegrees = 0f)
    {
        var obj = Loop.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        if (headingDegrees != 0f)
        {
            obj.Transform.LocalEulerAngles = new Vector3(0f, headingDegrees, 0f);
        }

        return obj;
    }

    public SceneObject Paint(SceneObject obj, Mesh mesh, Material material, bool castsShadows = true)
    {
        obj.AddComponent<Renderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastsShadows = castsShadows;
        });
        return obj;
    }

    /// <summary>A fixed solid box: machines bump into it.</summary>
    public BoxCollider Solid(SceneObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = size;
        });
        Solids.Add(box);
        return box;
    }

    /// <summary>A prop standing on the ground, listed among the site's props.</summary>
    public SceneObject Prop(string name, SceneObject group, Vector3 position, float headingDegrees)
    {
        var prop = Object(name, group, position, headingDegrees);
        Props.Add(prop);
        return prop;
    }
}
