using Fallwick.Engine.Resources;

namespace Corvane.Analytics.YandexMetrica;

/// <summary>
/// The settings asset "Settings/AppMetricaSettings": the API key of the AppMetrica application. The key is a secret of
/// the shipped asset and is never logged or traced in the clear; <see cref="ToString"/> leaves it out.
/// </summary>
[SettingsAsset]
public sealed class AppMetricaSettings
{
    public const string ResourcePath = "Settings/AppMetricaSettings";

    public string ApiKey { get; set; } = "";

    public override string ToString() => "AppMetricaSettings";
}
