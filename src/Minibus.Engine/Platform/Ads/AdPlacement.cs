namespace Minibus.Engine.Platform.Ads;

/// <summary>The placement a rewarded video was shown in, with the reward the network has on record for it.</summary>
public sealed record AdPlacement(string PlacementName, string RewardName, int RewardAmount);
