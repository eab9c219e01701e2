namespace Corvane.Analytics.Facebook;

/// <summary>Fired once the Facebook SDK knows the logged-in user.</summary>
public sealed class FacebookIdReceived
{
    public FacebookIdReceived(string userId)
    {
        this.userId = userId;
    }

    public readonly string userId;
}
