namespace Fallwick.Sdk.Analytics;

/// <summary>The access token of the Facebook user logged in on the device.</summary>
public sealed record FacebookAccessToken(string UserId);
