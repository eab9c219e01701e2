namespace Corvane.Configs;

/// <summary>One config value, already preprocessed.</summary>
public interface IConfigValueWrapper
{
    string StringValue { get; }
}
