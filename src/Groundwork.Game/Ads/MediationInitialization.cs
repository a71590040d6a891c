using Groundwork.Engine;
using Groundwork.Services.Ads;

namespace Groundwork.Game.Ads;

/// <summary>
/// Starts the ad network with its mediation adapters after the first successful connectivity
/// check, and hands over to the ad client's start-up loading once at least one adapter is ready.
/// </summary>
#pragma warning disable CA2211, IDE1006 // Scene-set fields and the shared instance keep the names the scenes use.
public sealed class MediationInitialization : Component
{
    public static MediationInitialization? Instance;

    /// <summary>False skips the network's start and loads at once.</summary>
    public bool shouldInitializeMediation = true;

    /// <summary>Set once the network has reported an adapter ready.</summary>
    public bool isMediationInitialized;

    public SceneObject? adController;
#pragma warning restore CA2211, IDE1006

    public void InitializeAdmobMediation()
    {
        Log.Info("------Initializing Admob------");
        if (shouldInitializeMediation)
        {
            if (RunServices.Services.Ads is not { } network)
            {
                Log.Info("------No ad network on this platform------");
                return;
            }

            // The report may come on the network's own thread.
            var mainThread = Loop.MainThread;
            network.Initialize(status => mainThread.Enqueue(() => OnInitialized(status)));
            return;
        }

        SceneObject.GetComponent<AdmobAdListener>()?.loadAds();
        Log.Info("------Admob Initialized Successful------");
    }

    /// <summary>The connectivity check's hook for its first failure; nothing waits on it here.</summary>
    public void initializeAdController()
    {
    }

    internal static void ResetStatics() => Instance = null;

    protected override void OnAwake()
    {
        Instance = this;
        SceneObject.KeepAcrossSceneLoads();
    }

    private void OnInitialized(InitializationStatus status)
    {
        foreach (var (name, adapter) in status.AdapterStatusMap)
        {
            if (adapter.InitializationState == AdapterState.NotReady)
            {
                Log.Info("Adapter: " + name + " not ready.");
            }
            else if (adapter.InitializationState == AdapterState.Ready)
            {
                Log.Info("Adapter: " + name + "  ready.");
                isMediationInitialized = true;
            }
        }

        if (isMediationInitialized)
        {
            SceneObject.GetComponent<AdmobAdListener>()?.loadAds();
            Log.Info("------Admob Initialized Successful------");
        }
    }
}
