namespace Fallwick.Sdk.Analytics;

/// <summary>The callbacks the AppsFlyer SDK reports attribution through, on the main thread; every argument is JSON or error text.</summary>
public interface IAppsFlyerConversionData
{
    void OnConversionDataSuccess(string conversionData);

    void OnConversionDataFail(string error);

    void OnAppOpenAttribution(string attributionData);

    void OnAppOpenAttributionFailure(string error);
}
