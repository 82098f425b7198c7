namespace Skulk.Sdk.Ads;

/// <summary>Where a rewarded video was shown and what it pays, as reported with the reward.</summary>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount);
