using Groundwork.Engine;

namespace Groundwork.Game.Ads;

/// <summary>Publishes the ad plugin's object templates; nothing in the game reads them.</summary>
#pragma warning disable CA2211, IDE1006 // Scene-set fields and the shared instance keep the names the scenes use.
public sealed class PluginReferencesScript : Component
{
    public static PluginReferencesScript? Instance;

    public SceneObject? AdControllerPrefab;

    /// <summary>The object that carries the main-thread queue; the loop owns the queue itself.</summary>
    public SceneObject? MainDispatcherPrefab;

    public bool threshholdTime;
#pragma warning restore CA2211, IDE1006

    internal static void ResetStatics() => Instance = null;

    protected override void OnAwake() => Instance = this;
}
