namespace Fallwick.Sdk.RemoteConfig;

/// <summary>One value of the remote configuration; the empty text for a key the service does not know.</summary>
public readonly record struct ConfigValue(string StringValue);
