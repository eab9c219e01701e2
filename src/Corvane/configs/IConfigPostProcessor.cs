using System.Reflection;

namespace Corvane.Configs;

/// <summary>A step run on one filled config property.</summary>
public interface IConfigPostProcessor
{
    /// <param name="container">The filled config object.</param>
    /// <param name="property">The property that was filled.</param>
    void Process(object container, PropertyInfo property);
}
