namespace Corvane.Configs;

/// <summary>Makes a new post-processor of a given kind with its constructor without arguments.</summary>
public sealed class PostProcessorsFactory
{
    public IConfigPostProcessor Create(Type postProcessorType)
    {
        ArgumentNullException.ThrowIfNull(postProcessorType);
        if (!typeof(IConfigPostProcessor).IsAssignableFrom(postProcessorType))
        {
            throw new ArgumentException("Argument should be a subtype of IConfigPostProcessor", nameof(postProcessorType));
        }
        return (IConfigPostProcessor)Activator.CreateInstance(postProcessorType)!;
    }
}
