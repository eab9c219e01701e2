using Fallwick.Engine.Resources;

namespace Corvane.Analytics.AppsFlyer;

/// <summary>
/// The settings asset "Settings/AppsFlyerSettings". The developer key is a secret of the shipped asset: it is never
/// logged or traced in the clear, and <see cref="ToString"/> leaves it out.
/// </summary>
[SettingsAsset]
public sealed class AppsFlyerSettings
{
    public const string ResourcePath = "Settings/AppsFlyerSettings";

    public bool IsDebugLog { get; set; }

    public string AppsFlyerDeveloperKey { get; set; } = "";

    public string IosAppId { get; set; } = "";

    /// <summary>True when a developer key is set.</summary>
    public bool Validate() => !string.IsNullOrEmpty(AppsFlyerDeveloperKey);

    public override string ToString() => $"AppsFlyerSettings (debug log {IsDebugLog}, iOS app id {IosAppId})";
}
