namespace Corvane.Advertising;

/// <summary>The outcome of a show request.</summary>
public enum AdWatchResult
{
    Watched = 0,
    Closed = 1,
    NotAvailable = 2,
    Disabled = 3,
    NotTimeForAd = 4,
    OnCooldown = 5,
    Clicked = 6,
}
