using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Services.Web;

namespace Groundwork.Game.Ads;

/// <summary>
/// The connectivity check: fetches the test page and keeps the outcome in the flag that gates
/// every ad request. Its first success starts the ad network; a network error, an HTTP error
/// status, a refused redirect or a request past <see cref="maxInternetCheckTimer"/> seconds (wall
/// time: the request runs off the loop) counts as no connection, logged with the reason.
/// </summary>
#pragma warning disable CA2211, IDE1006 // Scene-set fields and the shared instance keep the names the scenes use.
public sealed class InternetCheck : Component
{
    public const string NoInternetLine = "------No Internet------";
    public const string InternetAvailableLine = "------Internet Available------";

    /// <summary>Starts the line after <see cref="NoInternetLine"/> that says which page failed and why.</summary>
    public const string NoAnswerFrom = "The connectivity check got no answer from ";

    /// <summary>Time-out of the test request, in seconds.</summary>
    public int maxInternetCheckTimer = 6;

    public bool isInternetAvailable;

    public static InternetCheck? Instance;

    /// <summary>Latch: the ad network's start has been asked for.</summary>
    public bool initializeMediation;

    /// <summary>Latch: the no-connection hook has run.</summary>
    public bool initializeAdController;
#pragma warning restore CA2211, IDE1006

    // The test page is small; anything larger than this is not it.
    private const long MaxTestPageBytes = 512 * 1024;

    private readonly List<Sequence> _checks = [];

    /// <summary>Starts a connectivity check; one already running goes on beside it.</summary>
    public void CheckInternetAvailablity()
    {
        // The check always waits for its request at least once, so it is still running here.
        var run = new CheckRun();
        run.Sequence = StartSequence(Check(run));
        _checks.Add(run.Sequence);
    }

    /// <summary>Whether the device has a carrier-data or local-area link at all.</summary>
    public bool isInternetReachable() => RunServices.Services.Reachability.IsReachable;

    internal static void ResetStatics() => Instance = null;

    protected override void OnAwake()
    {
        Instance = this;
        Time.Scale = 1f;
        CheckInternetAvailablity();
    }

    private IEnumerator<Wait> Check(CheckRun run)
    {
        var limits = new WebRequestLimits(TimeSpan.FromSeconds(maxInternetCheckTimer), MaxTestPageBytes);
        string address = RunServices.Services.AdSettings.TestPage;
        var request = RunServices.Services.Web.Get(address, limits);
        yield return Wait.For(request);
        _checks.Remove(run.Sequence!);

        var mediation = SceneObject.GetComponent<MediationInitialization>();
        if (request.Error is not null)
        {
            Log.Info(NoInternetLine);
            Log.Info($"{NoAnswerFrom}{LoggedValue.Of(address)}: {LoggedValue.Of(request.Error)}");
            isInternetAvailable = false;
            if (!initializeAdController)
            {
                initializeAdController = true;
                mediation?.initializeAdController();
            }
        }
        else
        {
            isInternetAvailable = true;
            Log.Info(InternetAvailableLine);
            StopOtherChecks();
            if (!initializeMediation)
            {
                initializeMediation = true;
                mediation?.InitializeAdmobMediation();
            }
        }

        AdConstants.shouldShowRateMenu = isInternetAvailable;
        RunServices.Services.Analytics.CustomEvent(
            Analytics.OrvelAnalysisManager.AdsEventName,
            new Dictionary<string, object?> { [RunServices.Services.Device.ApplicationVersion] = "Net_" + isInternetAvailable });
    }

    private void StopOtherChecks()
    {
        foreach (var other in _checks)
        {
            other.Stop();
        }

        _checks.Clear();
    }

    private sealed class CheckRun
    {
        public Sequence? Sequence { get; set; }
    }
}
