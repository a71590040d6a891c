namespace Groundwork.Game.Promo;

/// <summary>
/// Bounds the feed fetches one promotion makes in a row because each game it reached was this app:
/// a feed that promotes nothing else would otherwise be fetched without end.
/// </summary>
internal sealed class SelfMatchLimit
{
    private int _inARow;

    /// <summary>A refresh that a player, a close or a scene asked for: the count starts over.</summary>
    public void Reset() => _inARow = 0;

    /// <summary>Whether one more fetch after a self-match is allowed under <paramref name="limit"/>.</summary>
    public bool AllowsAnother(int limit) => ++_inARow <= limit;
}
