namespace Corvane.Advertising;

public interface IAdCapping
{
    /// <summary>Whether an interstitial at <paramref name="placement"/> would come too soon after an earlier ad.</summary>
    bool IsCapped(string placement);
}
