using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// Counts the filled cement places (each filled place's <see cref="MudPlaceFilled"/> calls
/// <see cref="CountMe"/>) and reports the stage at once, exactly once, when the count reaches at
/// least the target.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields and bound operations keep the names the scenes use.
public sealed class MudPlaceCounter : Component, ICountedTask
{
    /// <summary>Places counted so far; starts from the scene's value.</summary>
    public int count;

    /// <summary>The count that ends the stage; reaching it or going past it does.</summary>
    public int CountToWin;

    /// <summary>The stage reported to the level controller.</summary>
    public int level;

    private bool _isLvlCmplt;

    /// <summary>Whether to bring up <see cref="MixtureBtn"/> when the stage starts.</summary>
    public bool useMixtureBtn;

    /// <summary>The pouring button group.</summary>
    public SceneObject? MixtureBtn;

    /// <summary>One more place filled; after the report only the count goes on.</summary>
    public void CountMe()
    {
        count++;
        if (count >= CountToWin && !_isLvlCmplt)
        {
            _isLvlCmplt = true;
            StageReport.Send(this, level);
        }
    }
#pragma warning restore IDE1006

    /// <summary>What the pour is doing that the player should know of (running on into a full form), or ""; set by the stage's form lights.</summary>
    public string Activity { get; set; } = "";

    public int Count => count;

    public int Target => CountToWin;

    protected override void OnStart()
    {
        if (useMixtureBtn)
        {
            MixtureBtn!.SetActive(true);
        }
    }
}
