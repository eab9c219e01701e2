using Fallwick.Engine.Logging;

namespace Corvane.Configs;

/// <summary>Applies a config value from the primary source, falling back to the secondary when anything fails.</summary>
public sealed class BackedUpConfigApplier
{
    private readonly ILog log;

    public BackedUpConfigApplier(IConfigProvider primary, IConfigProvider secondary, IConfigAnalyticsRouter analyticsRouter, ILog log)
    {
        Primary = primary ?? throw new ArgumentNullException(nameof(primary));
        Secondary = secondary ?? throw new ArgumentNullException(nameof(secondary));
        AnalyticsRouter = analyticsRouter ?? throw new ArgumentNullException(nameof(analyticsRouter));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public IConfigProvider Primary { get; }

    public IConfigProvider Secondary { get; }

    public IConfigAnalyticsRouter AnalyticsRouter { get; }

    /// <summary>
    /// Calls <paramref name="action"/> with the primary's value of <paramref name="key"/>, or with the secondary's when
    /// reading, applying or reporting the primary's fails. The secondary's failure is thrown.
    /// </summary>
    public void ApplyConfigOf(string key, Action<string> action, bool useMultiConfig)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(action);
        try
        {
            Apply(Primary, key, action, useMultiConfig);
        }
        catch (Exception primaryError)
        {
            // A value that reads but that its type rejects (a number out of range) is a bad remote value, not a fault.
            if (Rejection(primaryError) is { } rejected)
                log.Warning($"The primary config value for key {key} is rejected ({rejected.Message}); the secondary value is applied.");
            else log.Error(string.Format("Exception while applying primary config values for key {0}, mc: {1}:\r\n{2}", key, useMultiConfig, primaryError));
            try
            {
                Apply(Secondary, key, action, useMultiConfig);
            }
            catch (Exception secondaryError)
            {
                log.Error(string.Format("Exception while applying secondary (!!!) config values for key {0}, mc: {1}:\r\n{2}", key, useMultiConfig, secondaryError));
                throw;
            }
        }
    }

    private static InvalidDataException? Rejection(Exception error)
    {
        for (var e = (Exception?)error; e != null; e = e.InnerException)
            if (e is InvalidDataException rejected) return rejected;
        return null;
    }

    private void Apply(IConfigProvider source, string key, Action<string> action, bool useMultiConfig)
    {
        var text = useMultiConfig ? source.GetMultiConfigOf(key) : source.GetConfigOf(key);
        action(text);
        AnalyticsRouter.SendEventAboutAppliedConfig(key, useMultiConfig, text);
    }
}
