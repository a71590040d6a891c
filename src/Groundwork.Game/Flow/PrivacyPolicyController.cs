/*
 * Holds the player at the notice until a stored flag says it was accepted. OnStart reads that flag
 * and either moves straight on or leaves the notice up for its buttons; the continue button sets
 * the flag. Both ways forward go through LoadNextScene.
 */
using Groundwork.Engine;

namespace Groundwork.Game.Flow;

/// <summary>The first-run privacy notice; once accepted it is skipped at every later start.</summary>
public sealed class PrivacyPolicyController : Component
{
    private const string AgreedKey = "PolicyAgreed";

    /// <summary>The privacy page; its address is a setting.</summary>
    public static string PrivacyPolicyLink => RunServices.Links.PrivacyPolicy;

    public void OnClickContinueButton()
    {
        LoadNextScene();
        Loop.Store.SetInt(AgreedKey, 1);
        SceneObject.SetActive(false);
    }

    public void OnClickQuitButton() => RunServices.Application.Quit();

    public void OnClickPrivayButton() => RunServices.Urls.Open(PrivacyPolicyLink);

    protected override void OnStart()
    {
        // A missing key reads as 0, so a new or wiped store shows the notice again.
        if (Loop.Store.GetInt(AgreedKey, 0) == 1)
        {
            SceneObject.SetActive(false);
            LoadNextScene();
        }
    }

    private void LoadNextScene()
    {
        if (Loop.Scenes.NextSceneName is { } next)
        {
            Loop.Scenes.Load(next);
        }
        else
        {
            Log.Error($"No scene follows \"{Loop.Scenes.Current.Name}\" in the build order.");
        }
    }
}
