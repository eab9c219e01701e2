using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.Crashlytics;

namespace Game.Fallwick.Flow;

/// <summary>What the host hands to the application: the engine and the platform services around it.</summary>
/// <param name="RemoteConfigPath">The remote configuration service's setup file; null for the one in the data folder.</param>
/// <param name="AdsPath">The ad mediation service's setup file; null for the one in the data folder.</param>
/// <param name="ShowAd">Request one ad of this kind as soon as one is available (the ad showcase); null for none.</param>
public sealed record PlatformServices(
    GameEngine Engine,
    IResources Resources,
    ISettingsStore Settings,
    DataFolder Data,
    AppEnvironment Environment,
    CrashlyticsClient Crashlytics,
    string? RemoteConfigPath = null,
    string? AdsPath = null,
    AdShowcaseKind? ShowAd = null);
