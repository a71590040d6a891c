namespace Groundwork.Services.Ads;

/// <summary>What a rewarded ad grants when watched to the end, as the ad unit is set up.</summary>
public sealed record Reward(string Type, double Amount);
