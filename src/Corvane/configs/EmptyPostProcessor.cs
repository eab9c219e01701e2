using System.Reflection;

namespace Corvane.Configs;

/// <summary>The post-processor of properties that need none.</summary>
public sealed class EmptyPostProcessor : IConfigPostProcessor
{
    public void Process(object container, PropertyInfo property)
    {
    }
}
