namespace Groundwork.Game.Analytics;

/// <summary>Where a level's play stands, as the reporting facade names it.</summary>
#pragma warning disable CA1707, IDE1006 // The reporting facade's own names.
public enum levelState
{
    LEVEL_STARTED = 0,
    LEVEL_ENDED = 1,
    HIGH_LEVEL_STARTED = 2,
    HIGH_LEVEL_ENDED = 3,
    OTHER_MODES = 4,
}
#pragma warning restore CA1707, IDE1006
