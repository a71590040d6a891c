using Groundwork.Engine;

namespace Groundwork.Game.Flow;

/// <summary>Keeps the first object that carries it alive for the whole run; later ones destroy themselves.</summary>
public sealed class DontDestroyOnLoad : Component
{
#pragma warning disable CA2211, IDE1006 // Shared by every carrier, by design.
    public static bool created;
#pragma warning restore CA2211, IDE1006

    protected override void OnAwake()
    {
        Log.Info("Dont destroy : " + SceneObject.Name);
        if (created)
        {
            SceneObject.Destroy();
            return;
        }

        SceneObject.KeepAcrossSceneLoads();
        created = true;
    }
}
