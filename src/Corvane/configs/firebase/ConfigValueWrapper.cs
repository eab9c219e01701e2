/*
 * Runs the service's text through the given preprocessing once, at construction, so reads return
 * the stored result; null text is preprocessed as empty.
 */
using Fallwick.Sdk.RemoteConfig;

namespace Corvane.Configs.Firebase;

/// <summary>A value of the remote configuration service.</summary>
public sealed class ConfigValueWrapper : IConfigValueWrapper
{
    public ConfigValueWrapper(ConfigValue value, Func<string, string> preprocess)
    {
        ArgumentNullException.ThrowIfNull(preprocess);
        StringValue = preprocess(value.StringValue ?? string.Empty);
    }

    public string StringValue { get; }
}
