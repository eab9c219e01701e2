namespace Corvane.Advertising;

/// <summary>
/// Loads and shows the ads for the advertiser. Its availability answers are its units' readiness (the placement plays
/// no part); its show requests complete on the main thread.
/// </summary>
public interface IAdProvider : IAdEventTracker
{
    /// <summary>Starts the provider once, when the advertiser starts.</summary>
    void Start();
}
