namespace Corvane.Configs;

/// <summary>Told about every config value that was applied, to report A/B test values.</summary>
public interface IConfigAnalyticsRouter
{
    void SendEventAboutAppliedConfig(string key, bool useMultiConfig, string config);
}
