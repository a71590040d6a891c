using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;

namespace Groundwork.Game.Tests.Controls;

/// <summary>
/// A bare loop with no player input, so named axes keep what a test sets; each <see cref="Step"/>
/// is one frame of exactly one fixed step.
/// </summary>
internal sealed class ControlRig
{
    public GameLoop Loop { get; } = new();

    public NamedAxes Axes => NamedAxes.For(Loop);

    public Transform Part(string name, Vector3 euler = default)
    {
        var obj = Loop.CreateObject(name);
        obj.Transform.LocalEulerAngles = euler;
        return obj.Transform;
    }

    public T Add<T>(Action<T> setup)
        where T : Component, new() => Loop.CreateObject(typeof(T).Name).AddComponent(setup);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.RunFrame(Loop.Time.FixedStep);
        }
    }
}
