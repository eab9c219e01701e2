using Fallwick.Engine.Resources;

namespace Corvane.Analytics.Facebook;

/// <summary>The settings asset "Settings/FacebookSettings": the Facebook app id, a number.</summary>
[SettingsAsset]
public sealed class FacebookSettings
{
    public const string ResourcePath = "Settings/FacebookSettings";

    public string AppId { get; set; } = "";

    /// <summary>True when the app id is set and made of digits only.</summary>
    public bool IsValidAppId() => AppId.Length > 0 && AppId.All(char.IsAsciiDigit);
}
