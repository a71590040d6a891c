using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// The "place filled" event of a cement place. It sits on the place's filled cement (its first
/// child, which the pour shows): the first time the cement shows it rises from the bottom of the
/// place to its full height over <see cref="FillSeconds"/>, and then the place is counted on
/// <see cref="Counter"/>. A place is counted once, however often its cement is hidden and shown.
/// </summary>
public sealed class MudPlaceFilled : Component
{
    /// <summary>Cement shown flat in an empty place, as a share of its full height, so it never has a zero scale.</summary>
    public const float EmptyShare = 0.02f;

    /// <summary>The counter of the stage's cement places.</summary>
    public MudPlaceCounter? Counter;

    /// <summary>Seconds the cement takes to rise; 0 counts the place as soon as it shows.</summary>
    public float FillSeconds;

    // Counting the place as its cement has risen, made once so the filling allocates nothing.
    private readonly Action _countMe;

    private bool _filled;

    public MudPlaceFilled() => _countMe = CountMe;

    protected override void OnEnabled()
    {
        if (_filled)
        {
            return;
        }

        _filled = true;
        if (FillSeconds <= 0f)
        {
            Counter!.CountMe();
            return;
        }

        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { Y = scale.Y * EmptyShare };
        Transform.TweenLocalScaleY(scale.Y, FillSeconds).OnComplete(_countMe);
    }

    private void CountMe() => Counter!.CountMe();
}
