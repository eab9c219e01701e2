/*
 * Runs the preprocessing once, in the constructor, so later reads return the stored result and a
 * failing preprocess surfaces at construction.
 */
namespace Corvane.Configs;

/// <summary>A value given as text.</summary>
public sealed class SimpleValueWrapper : IConfigValueWrapper
{
    public SimpleValueWrapper(string raw, Func<string, string> preprocess)
    {
        ArgumentNullException.ThrowIfNull(raw);
        ArgumentNullException.ThrowIfNull(preprocess);
        StringValue = preprocess(raw);
    }

    public string StringValue { get; }
}
