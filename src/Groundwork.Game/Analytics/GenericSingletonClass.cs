using Groundwork.Engine;

namespace Groundwork.Game.Analytics;

/// <summary>
/// A component singleton that survives scene loads: the first <typeparamref name="T"/> to awake
/// is the instance and any later one destroys its own object. Asked for before one exists, it
/// takes one from the loaded scenes or makes an object named after <typeparamref name="T"/>.
/// </summary>
#pragma warning disable CA1000, CA2211, IDE1006 // One instance per type, reached by the type's name.
public abstract class GenericSingletonClass<T> : Component
    where T : GenericSingletonClass<T>, new()
{
    public static T? instance;

    public static T Instance
    {
        get
        {
            if (!IsLiveInstance(instance))
            {
                var loop = RunServices.Loop;
                instance = loop.FindComponent<T>() ?? loop.CreateObject(typeof(T).Name).AddComponent<T>();
            }

            return instance!;
        }
    }
#pragma warning restore CA1000, CA2211, IDE1006

    /// <summary>Forgets the instance, so the next run starts without one.</summary>
    internal static void Forget() => instance = null;

    protected override void OnAwake()
    {
        SceneObject.KeepAcrossSceneLoads();
        if (!IsLiveInstance(instance))
        {
            instance = (T)this;
        }
        else if (!ReferenceEquals(instance, this))
        {
            SceneObject.Destroy();
        }
    }

    // One left from an earlier run's loop, or destroyed, is no instance.
    private static bool IsLiveInstance(T? candidate) =>
        candidate is not null && !candidate.SceneObject.IsDestroyRequested && !candidate.SceneObject.IsDestroyed
        && ReferenceEquals(candidate.Loop, RunServices.Loop);
}
