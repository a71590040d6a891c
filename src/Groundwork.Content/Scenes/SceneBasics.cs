using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Scenes;

/// <summary>The pieces every 3D scene starts with: the sun and a camera.</summary>
internal static class SceneBasics
{
    public static SunLight AddSun(GameLoop loop)
    {
        var sun = loop.CreateObject("Sun").AddComponent<SunLight>();
        sun.Direction = new Vector3(-0.45f, -0.72f, -0.53f);
        return sun;
    }

    /// <summary>A fixed camera at <paramref name="position"/> looking at <paramref name="lookAt"/>.</summary>
    public static Camera AddCamera(GameLoop loop, string name, Vector3 position, Vector3 lookAt, float fieldOfView = 50f, int priority = 0)
    {
        var obj = loop.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = LookRotation.Toward(lookAt - position, Vector3.UnitY);
        return obj.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.Priority = priority;
        });
    }
}
