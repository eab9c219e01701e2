namespace Corvane.Advertising;

/// <summary>One entry of the ad history: where an ad was asked for, when it ended (UTC) and how.</summary>
public sealed record AdInfo(string Placement, DateTime WatchTime, AdWatchResult WatchResult);
