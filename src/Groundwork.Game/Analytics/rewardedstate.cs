namespace Groundwork.Game.Analytics;

/// <summary>What a watched rewarded ad was for, as the reporting facade names it.</summary>
#pragma warning disable CA1707, CS8981, IDE1006 // The reporting facade's own names.
public enum rewardedstate
{
    FREE_COINS = 0,
    EXTRA_LIFE = 1,
    POWER_INCREASE = 2,
    HEALTH_INCREASE = 3,
    UNLOCK_LEVEL = 4,
    NO_VIDEO = 5,
    UNLOCK_PLAYER = 6,
    DOUBLE_COINS = 7,
}
#pragma warning restore CA1707, CS8981, IDE1006
