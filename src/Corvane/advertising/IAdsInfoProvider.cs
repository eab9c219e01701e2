namespace Corvane.Advertising;

/// <summary>The short history of ad results that capping is measured from.</summary>
public interface IAdsInfoProvider
{
    /// <summary>Time since the newest result of any placement; with an empty history, since the earliest representable time.</summary>
    TimeSpan TimeSinceLastAdWatched();

    /// <summary>Time since the newest result at <paramref name="placement"/>; since the earliest representable time without one.</summary>
    TimeSpan TimeSinceLastAdWatched(string placement);

    void RegisterAdWatch(string placement, AdWatchResult result);
}
