namespace Minibus.Engine.Platform.Ads;

/// <summary>What the advertising network says about the advert it served.</summary>
public sealed record AdInfo(string AdNetwork, string AdUnit);
