namespace Minibus.Engine.Platform.Ads;

/// <summary>Why an advert could not be shown.</summary>
public sealed record AdError(int Code, string Description);
