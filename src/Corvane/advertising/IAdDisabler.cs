namespace Corvane.Advertising;

public interface IAdDisabler
{
    /// <summary>Whether the player's save turned ads off (interstitials and the banner; rewarded ads still run).</summary>
    bool ShouldDisableAds { get; }
}
